namespace Hoops.Engine;

/// <summary>
/// A screen-space UI root. Its children are laid out in reference units (750 × 1334 by default) scaled to the window,
/// blending between matching the width and the height as the design does for phone shapes.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public float referenceWidth = 750f;
    public float referenceHeight = 1334f;
    /// <summary>0 matches the width, 1 the height, between blends on a log scale.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// Scales by the smaller of the width and height ratios instead, so the whole reference area fits on every shape:
    /// for panels that must stay whole, from a 3:4 tablet to a 9:20 phone.
    /// </summary>
    public bool fitWhole;

    /// <summary>Screen pixels per reference unit for the game's screen.</summary>
    public float scaleFactor
    {
        get
        {
            if (fitWhole) return MathF.Min(game.screen.width / referenceWidth, game.screen.height / referenceHeight);
            var w = MathF.Log2(game.screen.width / referenceWidth);
            var h = MathF.Log2(game.screen.height / referenceHeight);
            return MathF.Pow(2, w + (h - w) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas area in reference units.</summary>
    public Vector2 size
    {
        get
        {
            var s = scaleFactor;
            return new Vector2(game.screen.width / s, game.screen.height / s);
        }
    }
}
