namespace Hoops.Engine;

/// <summary>A named sprite drawn in the world at the object's position, rotation and scale.</summary>
public sealed class SpriteRenderer : Component
{
    public string sprite = "";
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 size = Vector2.One;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX, flipY;

    /// <summary>Seen by any camera on the last rendered frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space bounding box's size, with the object's scale.</summary>
    public Vector2 boundsSize
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y));
        }
    }
}
