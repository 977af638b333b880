using System.Globalization;

namespace Hoops.LevelGen.Analysis;

/// <summary>
/// One catapult drag from the middle of the screen: the throw's angle (degrees above the horizontal, towards the
/// right) and the drag's length as a share of the screen's height. The pointer moves away from the throw.
/// </summary>
public readonly record struct Drag(float angle, float length)
{
    public Vector2 From(int width, int height) => new(0.5f * width, 0.5f * height);

    /// <summary>Where the pointer is lifted, in screen pixels (y down).</summary>
    public Vector2 To(int width, int height)
    {
        var a = angle * MathF.PI / 180f;
        var l = length * height;
        return From(width, height) + new Vector2(-MathF.Cos(a) * l, MathF.Sin(a) * l);
    }

    /// <summary>The same drag as a line of a game script (screen fractions).</summary>
    public string ToScript(int width, int height)
    {
        var to = To(width, height);
        return string.Create(CultureInfo.InvariantCulture, $"drag 0.5 0.5 {to.X / width:0.###} {to.Y / height:0.###}");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{angle:0.#}° {length * 100:0.#}%");
}
