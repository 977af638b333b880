namespace Hoops.Desktop.Art;

public static class ActorArt
{
    public static IEnumerable<SpriteDefinition> Sprites() => [];
}
