namespace Hoops.Desktop.Art;

public static class SkyArt
{
    public static IEnumerable<SpriteDefinition> Sprites() => [];
}
