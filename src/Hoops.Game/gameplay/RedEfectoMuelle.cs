namespace Hoops.Game.Gameplay;

/// <summary>
/// One strand of the net: eases its tip (fifth child) back to where it hangs at rest, and lays the knots between the
/// top and the tip along the line, so the whole strand follows a flick. Runs on real time, like the flick.
/// </summary>
[Child(".", children = 5)]
public class RedEfectoMuelle : Behaviour
{
    /// <summary>How fast the tip settles, per second; higher is stiffer.</summary>
    public float rigidez = 9f;

    private Vector3 _reposo;
    private bool _tieneReposo;

    protected override void Awake()
    {
        if (transform.childCount < 5) return;
        _reposo = transform.GetChild(4).localPosition;
        _tieneReposo = true;
    }

    protected override void LateUpdate()
    {
        if (!_tieneReposo) return;
        var punta = transform.GetChild(4);
        var t = 1f - MathF.Exp(-rigidez * game.time.unscaledDeltaTime);
        var p = Vector3.Lerp(punta.localPosition, _reposo, t);
        if (Vector3.DistanceSquared(p, _reposo) < 1e-6f) p = _reposo;
        punta.localPosition = p;
        // The knots between the fixed top (child 0) and the tip follow the line between them.
        var arriba = transform.GetChild(0).localPosition;
        for (var i = 1; i < 4; i++) transform.GetChild(i).localPosition = Vector3.Lerp(arriba, p, i / 4f);
    }
}
