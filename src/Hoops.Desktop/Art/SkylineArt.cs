namespace Hoops.Desktop.Art;

public static class SkylineArt
{
    public static IEnumerable<SpriteDefinition> Sprites() => [];
}
