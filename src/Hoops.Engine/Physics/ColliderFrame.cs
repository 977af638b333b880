using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hoops.Engine;

/// <summary>
/// Where a collider's object sits in its body's frame: position, rotation and the object's lossy scale. It is built
/// from local transform values only, so it stays exactly equal while the body moves and changes only when code
/// moves a child collider.
/// </summary>
internal readonly struct ColliderFrame : IEquatable<ColliderFrame>
{
    public readonly Vector2 position;
    public readonly float rotation;
    public readonly Vector2 scale;

    public ColliderFrame(Vector2 position, float rotation, Vector2 scale)
    {
        this.position = position;
        this.rotation = rotation;
        this.scale = scale;
    }

    /// <summary>The frame of <paramref name="t"/> in the body frame of <paramref name="bodyObject"/> (an ancestor or itself).</summary>
    public static ColliderFrame Of(Transform t, Transform bodyObject)
    {
        var p = Vector2.Zero;
        var degrees = 0f;
        for (var x = t; x != bodyObject && x != null; x = x.parent)
        {
            var s = x.localScale;
            p = x.localPosition.XY() + AetherConvert.Rotate(new Vector2(p.X * s.X, p.Y * s.Y), x.localRotation * Mathf.Deg2Rad);
            degrees += x.localRotation;
        }
        var bs = bodyObject.lossyScale;
        var ls = t.lossyScale;
        return new ColliderFrame(new Vector2(p.X * bs.X, p.Y * bs.Y), degrees * Mathf.Deg2Rad, new Vector2(ls.X, ls.Y));
    }

    /// <summary>A point in the collider object's local space, in the body's frame.</summary>
    public AVector2 Map(Vector2 local) =>
        (position + AetherConvert.Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), rotation)).ToAether();

    /// <summary>Circles stay round, so they take the larger scale.</summary>
    public float radiusScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>A mirrored object turns its outlines inside out.</summary>
    public bool mirrored => scale.X * scale.Y < 0;

    public bool Equals(ColliderFrame o) => position == o.position && rotation == o.rotation && scale == o.scale;
    public override bool Equals(object? obj) => obj is ColliderFrame f && Equals(f);
    public override int GetHashCode() => HashCode.Combine(position, rotation, scale);
    public static bool operator ==(ColliderFrame a, ColliderFrame b) => a.Equals(b);
    public static bool operator !=(ColliderFrame a, ColliderFrame b) => !a.Equals(b);
}
