namespace Hoops.Engine;

/// <summary>The window's size in pixels, and the frame rate the game asks for.</summary>
public sealed class Screen
{
    public int width { get; internal set; } = 1080;
    public int height { get; internal set; } = 1920;
    public int targetFrameRate { get; set; } = 60;
    public bool hasFocus { get; internal set; } = true;

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
