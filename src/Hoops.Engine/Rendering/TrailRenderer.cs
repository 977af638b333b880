/*
 * Records the object's path in LateUpdate, oldest point first, dropping points from the front and
 * adding new ones at the end.
 */
namespace Hoops.Engine;

/// <summary>A fading ribbon behind a moving object. Points older than <see cref="time"/> seconds drop off.</summary>
public sealed class TrailRenderer : Component
{
    public float time = 0.3f;
    public float startWidth = 0.5f;
    public float endWidth = 0f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public float minVertexDistance = 0.1f;
    public int sortingOrder;

    private readonly List<(Vector2 point, double born)> _points = new(64);

    public IReadOnlyList<(Vector2 point, double born)> points => _points;
    public int positionCount => _points.Count;

    public void Clear() => _points.Clear();

    protected override void LateUpdate()
    {
        var now = game.time.timeAsDouble;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        while (_points.Count > 0 && now - _points[0].born > time) _points.RemoveAt(0);
        // An object at rest adds nothing until its last point expires; the empty list then takes a
        // new one at once.
        if (_points.Count == 0 || Vector2.Distance(_points[^1].point, here) >= minVertexDistance)
        {
            // Caps the trail at 256 points by giving up the oldest, even if it has not expired.
            if (_points.Count >= 256) _points.RemoveAt(0);
            _points.Add((here, now));
        }
    }
}
