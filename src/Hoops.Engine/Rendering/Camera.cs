namespace Hoops.Engine;

/// <summary>
/// An orthographic 2D camera: <see cref="orthographicSize"/> is half the visible height in world units; the width follows
/// the screen's aspect. Screen points are pixels from the top left of the window.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.2f, 0.5f, 0.8f, 1f);
    public int depth;

    public float aspect => (float)game.screen.width / game.screen.height;
    public float viewHeight => orthographicSize * 2f;
    public float viewWidth => viewHeight * aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var x = c.X + (screen.X / game.screen.width - 0.5f) * viewWidth;
        var y = c.Y + (0.5f - screen.Y / game.screen.height) * viewHeight;
        return new Vector3(x, y, 0);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var sx = ((world.X - c.X) / viewWidth + 0.5f) * game.screen.width;
        var sy = (0.5f - (world.Y - c.Y) / viewHeight) * game.screen.height;
        return new Vector2(sx, sy);
    }

    /// <summary>True when a world-space box overlaps what this camera shows.</summary>
    public bool Sees(Vector2 center, Vector2 size)
    {
        var c = transform.position;
        return MathF.Abs(center.X - c.X) * 2 < viewWidth + size.X && MathF.Abs(center.Y - c.Y) * 2 < viewHeight + size.Y;
    }
}
