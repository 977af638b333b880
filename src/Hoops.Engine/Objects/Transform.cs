namespace Hoops.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object, relative to its parent, with ordered children.
/// World values are derived by walking up the parents; scenes are shallow, so this stays cheap and allocation-free.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    /// <param name="children">Room for this many children from the start (a scene's plan knows them).</param>
    internal Transform(GameObject owner, int children = 0)
    {
        gameObject = owner;
        _children = new List<Transform>(children);
    }

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => _children.Count;
    public string name => gameObject.name;

    /// <summary>Bumped on every change anywhere in this transform; physics uses it to notice code moving a body.</summary>
    internal int version;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{gameObject.name}' has {_children.Count} children, asked for child {index}");
        return _children[index];
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? -1;

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; version++; } }
    public float localRotation { get => _localRotation; set { _localRotation = value; version++; } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; version++; } }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent == null ? _localPosition : parent.TransformPoint(_localPosition);
        set { localPosition = parent == null ? value : parent.InverseTransformPoint(value); }
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float rotation
    {
        get => parent == null ? _localRotation : parent.rotation + _localRotation;
        set { localRotation = parent == null ? value : value - parent.rotation; }
    }

    /// <summary>World scale as the product of the scales above (rotation ignored, as for a 2D game's lossy scale).</summary>
    public Vector3 lossyScale => parent == null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>The object's x axis in world space.</summary>
    public Vector2 right
    {
        get
        {
            var r = rotation * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = lossyScale;
        var p = new Vector2(local.X * s.X, local.Y * s.Y);
        var r = rotation * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        var w = position;
        return new Vector3(w.X + p.X * cos - p.Y * sin, w.Y + p.X * sin + p.Y * cos, w.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var w = position;
        var d = new Vector2(world.X - w.X, world.Y - w.Y);
        var r = -rotation * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        var p = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var s = lossyScale;
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : (world.Z - w.Z) / s.Z);
    }

    public void Rotate(float degrees) => localRotation += degrees;

    /// <summary>Re-parents keeping the local values (as scene building does).</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        version++;
        gameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        // Read in place: a scene's animators and references look up their objects by path each time it loads.
        var t = this;
        var rest = path;
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal List<Transform> children => _children;
}
