using Hoops.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Frames the game's screen in a window of another shape. The frame is drawn into a texture of the game's screen; the
/// window then shows, behind it, the scene's backdrop (sky, skyline, ground: no play and no UI) blurred, dimmed and
/// widened to the window's edges, calm and out of focus, and the sharp frame centred on top. Nothing of the game is
/// stretched, and a window of the game's own shape draws straight to the screen, as before.
/// </summary>
public sealed class MarginBackdrop : IDisposable
{
    // The backdrop is the frame shrunk twice (a quarter, then a sixteenth) and grown back: a soft blur for free.
    private const int FirstShrink = 4, SecondShrink = 16;
    private static readonly RlColor Dim = new(105, 108, 120, 255);

    private RenderTexture2D _frame, _quarter, _sixteenth;
    private int _width, _height;

    /// <summary>Starts the frame: into the game-screen texture when the window has margins. Returns whether it did.</summary>
    public bool Begin(Screen screen)
    {
        if (!screen.hasMargins) return false;
        Ensure(screen.width, screen.height);
        Raylib.BeginTextureMode(_frame);
        return true;
    }

    /// <summary>Once the scene's backdrop is drawn: keeps it for the margins, then goes on drawing the frame.</summary>
    public void KeepWorld()
    {
        Raylib.EndTextureMode();
        Shrink(_frame, _quarter);
        Raylib.BeginTextureMode(_frame);
    }

    /// <summary>Ends a frame begun with margins: the blurred backdrop over the whole window, the frame on top.</summary>
    public void End(Screen screen)
    {
        Raylib.EndTextureMode();
        Shrink(_quarter, _sixteenth);

        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        // Widened to cover the window, like a photo behind a card.
        var k = MathF.Max((float)screen.windowWidth / _width, (float)screen.windowHeight / _height);
        float bw = _width * k, bh = _height * k;
        Draw(_sixteenth, new Rectangle((screen.windowWidth - bw) / 2, (screen.windowHeight - bh) / 2, bw, bh), Dim);
        Draw(_frame, new Rectangle(screen.x, screen.y, _width, _height), RlColor.White);
    }

    private void Ensure(int w, int h)
    {
        if (w == _width && h == _height) return;
        Release();
        _width = w;
        _height = h;
        _frame = Raylib.LoadRenderTexture(w, h);
        _quarter = Raylib.LoadRenderTexture(Math.Max(2, w / FirstShrink), Math.Max(2, h / FirstShrink));
        _sixteenth = Raylib.LoadRenderTexture(Math.Max(2, w / SecondShrink), Math.Max(2, h / SecondShrink));
        foreach (var t in new[] { _frame, _quarter, _sixteenth }) Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    private static void Shrink(RenderTexture2D from, RenderTexture2D to)
    {
        Raylib.BeginTextureMode(to);
        Draw(from, new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), RlColor.White);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a render texture (stored upside down) into a rectangle.</summary>
    private static void Draw(RenderTexture2D t, Rectangle dest, RlColor tint) =>
        Raylib.DrawTexturePro(t.Texture, new Rectangle(0, 0, t.Texture.Width, -t.Texture.Height), dest, System.Numerics.Vector2.Zero, 0, tint);

    private void Release()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_frame);
        Raylib.UnloadRenderTexture(_quarter);
        Raylib.UnloadRenderTexture(_sixteenth);
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
