namespace Hoops.Desktop.Art;

public static class GroundArt
{
    public static IEnumerable<SpriteDefinition> Sprites() => [];
}
