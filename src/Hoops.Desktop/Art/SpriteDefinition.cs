namespace Hoops.Desktop.Art;

/// <summary>
/// How one named sprite is painted. A fixed sprite has a design box of its native aspect that is stretched to
/// the requested pixels; a flexible one (panels, skies, skylines) gets a design box of the requested aspect so
/// its corners and shapes never distort.
/// </summary>
public sealed record SpriteDefinition(string name, float aspect, bool flexible, Action<Canvas> paint)
{
    /// <summary>Design height shared by every sprite; painters work in these units.</summary>
    public const float DesignHeight = 100f;
}
