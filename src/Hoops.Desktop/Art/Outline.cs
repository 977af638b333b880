namespace Hoops.Desktop.Art;

/// <summary>
/// Line weights in reference pixels, the pixels of the 750 × 1334 screen the UI is laid out on. The canvas turns them
/// into design units for the size a sprite is painted at, so a 30 px rim and a 300 px thrower carry the same ink on
/// screen instead of ink that grows with each sprite.
/// </summary>
public static class Outline
{
    /// <summary>The silhouette of characters, props and the hoop.</summary>
    public const float Main = 3f;

    /// <summary>Lines drawn inside a silhouette: an ear, a mouth, a window frame.</summary>
    public const float Inner = 2f;

    /// <summary>Far scenery (ships, the sun and moon, the car on the street) sits back with a lighter line.</summary>
    public const float Far = 1.75f;

    /// <summary>The ink along each side of a net cord.</summary>
    public const float Cord = 1.25f;

    /// <summary>
    /// The most ink, in design units, a painter that keeps a fixed layout must leave room for. Tiny sprites reach it
    /// and get a thinner line rather than ink cut off by the canvas edge.
    /// </summary>
    public const float MaxUnits = 5f;
}
