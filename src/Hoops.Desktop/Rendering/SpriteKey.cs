namespace Hoops.Desktop.Rendering;

/// <summary>One painting of a sprite: its name, its pixel size and its ink weight (sixteenths of a screen pixel per
/// reference pixel). Painting is a pure function of these, so they key both the textures and the disk cache.</summary>
public readonly record struct SpriteKey(string name, int width, int height, int ink)
{
    public const int InkSteps = 16;

    public float lineScale => ink / (float)InkSteps;

    public int byteCount => width * height * 4;
}
