namespace Hoops.Game.Scenery;

/// <summary>
/// An endless row of sprites (clouds, far skylines, strips of sky) moving one way at a constant speed on game time.
/// A sprite that has left the camera's view on the trailing side is put back on the far side of the row, edge to
/// edge against the sprite that is last in the direction of travel, so the row never shows a gap.
/// </summary>
public class ScrollingBackground : Behaviour
{
    /// <summary>World units per second.</summary>
    public float Speed = 1f;
    public List<SpriteRenderer> sprites = new();
    public Direction Dir = Direction.Right;
    public float heightCamera;
    public float widthCamera;
    public Camera? cam;

    protected override void Awake() => MedirCamara();

    protected override void Update()
    {
        // The view is measured every frame: the screen fitting sizes the camera after creation, and the desktop
        // window can be resized at any time.
        MedirCamara();
        if (cam == null) return;
        var centro = cam.transform.position;
        var paso = Speed * game.time.deltaTime;
        // The whole row moves first and is recycled after, so a sprite is joined to where its leader is at the end of
        // this frame; recycling one sprite against a leader that moves later in the same frame would open a gap (or an
        // overlap) of one frame's step at every turn, and the row would drift apart.
        for (var i = 0; i < sprites.Count; i++)
            if (sprites[i] != null) Mover(sprites[i].transform, paso);
        for (var i = 0; i < sprites.Count; i++)
            if (sprites[i] != null) Reciclar(sprites[i], centro.X, centro.Y);
    }

    private void MedirCamara()
    {
        cam ??= game.mainCamera;
        if (cam == null) return;
        heightCamera = 2f * cam.orthographicSize;
        widthCamera = heightCamera * cam.aspect;
    }

    /// <summary>The size of a sprite's world-space bounding box, its rotation included.</summary>
    public static Vector2 Tamano(SpriteRenderer s)
    {
        var b = s.boundsSize;
        var r = s.transform.rotation;
        if (r == 0f) return b;
        var (sin, cos) = MathF.SinCos(r * Mathf.Deg2Rad);
        return new Vector2(MathF.Abs(b.X * cos) + MathF.Abs(b.Y * sin), MathF.Abs(b.X * sin) + MathF.Abs(b.Y * cos));
    }

    private void Reciclar(SpriteRenderer s, float cx, float cy)
    {
        var p = s.transform.position;
        var t = Tamano(s);
        bool fuera = Dir switch
        {
            Direction.Up => p.Y - t.Y / 2 > cy + heightCamera / 2,
            Direction.Down => p.Y + t.Y / 2 < cy - heightCamera / 2,
            Direction.Left => p.X + t.X / 2 < cx - widthCamera / 2,
            _ => p.X - t.X / 2 > cx + widthCamera / 2,
        };
        if (!fuera) return;
        var l = Lider();
        var lp = l.transform.position;
        var lt = Tamano(l);
        s.transform.position = Dir switch
        {
            Direction.Up => new Vector3(lp.X, lp.Y - lt.Y / 2 - t.Y / 2, 0),
            Direction.Down => new Vector3(lp.X, lp.Y + lt.Y / 2 + t.Y / 2, 0),
            Direction.Left => new Vector3(lp.X + lt.X / 2 + t.X / 2, lp.Y, 0),
            _ => new Vector3(lp.X - lt.X / 2 - t.X / 2, lp.Y, 0),
        };
    }

    /// <summary>The last sprite in the direction of travel; among equals the earliest in the list.</summary>
    private SpriteRenderer Lider()
    {
        SpriteRenderer? lider = null;
        float mejor = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s == null) continue;
            var p = s.transform.position;
            var v = Dir is Direction.Up or Direction.Down ? p.Y : p.X;
            // Up and Right place behind the lowest or leftmost sprite; Down and Left behind the highest or rightmost.
            var mas = Dir is Direction.Up or Direction.Right ? v < mejor : v > mejor;
            if (lider == null || mas)
            {
                lider = s;
                mejor = v;
            }
        }
        return lider!;
    }

    private void Mover(Transform t, float paso)
    {
        var eje = Dir switch
        {
            Direction.Up => new Vector2(0, 1),
            Direction.Down => new Vector2(0, -1),
            Direction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        // The move follows the sprite's own rotation, along its rotated axis.
        var r = t.rotation;
        if (r != 0f)
        {
            var (sin, cos) = MathF.SinCos(r * Mathf.Deg2Rad);
            eje = new Vector2(eje.X * cos - eje.Y * sin, eje.X * sin + eje.Y * cos);
        }
        t.position += new Vector3(eje * paso, 0);
    }
}
