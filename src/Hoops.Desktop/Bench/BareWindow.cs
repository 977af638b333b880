using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hoops.Desktop.Bench;

/// <summary>
/// The yardstick: a raylib window that only clears and presents, in the window the game then runs in. Whatever the
/// game costs beyond this is the game's own.
/// </summary>
public static class BareWindow
{
    public static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Hosting.StartupTrace.Mark("InitWindow begins");
        Raylib.InitWindow(width, height, "Hoops bench: bare window");
        Hosting.StartupTrace.Mark("InitWindow done");
        if (!Raylib.IsWindowReady()) throw new IOException("The window could not be opened (is there a display?)");
    }

    public static bool Frame() => Frame(Raylib.EndDrawing);

    /// <summary>A bare frame ended as <paramref name="endDrawing"/> ends it: the game window's pacer, to be paced as
    /// the game's frames are.</summary>
    public static bool Frame(Action endDrawing)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 90, 160, 255));
        endDrawing();
        return !Raylib.WindowShouldClose();
    }

    /// <summary>
    /// The least any game that fills its screen with a picture costs: the bare frame plus one opaque full-screen
    /// texture drawn without blending. Where this alone is over the frame budget, the renderer's fill rate is what
    /// stands in the way, not the game.
    /// </summary>
    public static FrameSample FullScreenPicture(int frames) => Pictures(frames, 1, blended: false);

    /// <summary>
    /// The bare frame plus <paramref name="count"/> full-screen pictures, one over the other, blended as the game
    /// blends its sprites or not at all: what filling that many screens of pixels costs this renderer.
    /// </summary>
    public static FrameSample Pictures(int frames, int count, bool blended)
    {
        using var pictures = new PictureFrames(count, blended);
        return FrameSample.Of(frames, pictures.Frame);
    }

    /// <summary>Frames of the bare loop with full-screen pictures drawn over the clear (see <see cref="Pictures"/>),
    /// for as long as it is kept: its texture goes with it.</summary>
    public sealed class PictureFrames : IDisposable
    {
        private readonly Texture2D _texture;
        private readonly Rectangle _source, _dest;
        private readonly int _count;
        private readonly bool _blended;
        private readonly Color _tint;
        private readonly Action _endDrawing;

        /// <param name="endDrawing">How each frame ends: raylib's own end of drawing unless given.</param>
        /// <param name="spriteLike">Sampled as the game samples its sprites: bilinear, from a texture an eighth larger
        /// than the screen (a sprite is painted up to a quarter larger than shown); else texel for pixel.</param>
        public PictureFrames(int count, bool blended, Action? endDrawing = null, bool spriteLike = false)
        {
            _endDrawing = endDrawing ?? Raylib.EndDrawing;
            var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var (tw, th) = spriteLike ? (w * 9 / 8, h * 9 / 8) : (w, h);
            var image = Raylib.GenImageGradientLinear(tw, th, 0, new Color(90, 160, 230, 255), new Color(200, 230, 255, 255));
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (spriteLike) Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _source = new Rectangle(0, 0, tw, th);
            _dest = new Rectangle(0, 0, w, h);
            (_count, _blended) = (count, blended);
            // Blended pictures at 80 % so that each really mixes with the one under it.
            _tint = blended ? new Color(204, 204, 204, 204) : Color.White;
        }

        public bool Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 90, 160, 255));
            if (_blended) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            else Rlgl.DisableColorBlend();
            for (var i = 0; i < _count; i++)
            {
                Raylib.DrawTexturePro(_texture, _source, _dest, System.Numerics.Vector2.Zero, 0, _tint);
                Rlgl.DrawRenderBatchActive();
            }
            if (_blended) Raylib.EndBlendMode();
            else Rlgl.EnableColorBlend();
            _endDrawing();
            return !Raylib.WindowShouldClose();
        }

        public void Dispose() => Raylib.UnloadTexture(_texture);
    }

    /// <summary>
    /// The bare frame plus <paramref name="count"/> small blended quads, each a draw call of its own (two textures in
    /// turn): what a draw call costs this renderer beyond its pixels.
    /// </summary>
    public static FrameSample Draws(int frames, int count)
    {
        using var draws = new DrawFrames(count);
        return FrameSample.Of(frames, draws.Frame);
    }

    /// <summary>Frames of the bare loop with small quads each a draw call of its own (see <see cref="Draws"/>), for as
    /// long as it is kept: its textures go with it.</summary>
    public sealed class DrawFrames : IDisposable
    {
        private const int Side = 16;
        private readonly Texture2D[] _textures = new Texture2D[2];
        private readonly int _count;
        private readonly Action _endDrawing;

        /// <param name="endDrawing">How each frame ends: raylib's own end of drawing unless given.</param>
        public DrawFrames(int count, Action? endDrawing = null)
        {
            _count = count;
            _endDrawing = endDrawing ?? Raylib.EndDrawing;
            for (var i = 0; i < _textures.Length; i++)
            {
                var image = Raylib.GenImageColor(Side, Side, i == 0 ? new Color(200, 120, 40, 255) : new Color(40, 160, 90, 255));
                _textures[i] = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
        }

        public bool Frame()
        {
            var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var source = new Rectangle(0, 0, Side, Side);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 90, 160, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = 0; i < _count; i++)
            {
                var at = new Rectangle(i * 37 % (w - Side), i * 53 % (h - Side), Side, Side);
                Raylib.DrawTexturePro(_textures[i % 2], source, at, System.Numerics.Vector2.Zero, 0, new Color(204, 204, 204, 204));
            }
            Raylib.EndBlendMode();
            _endDrawing();
            return !Raylib.WindowShouldClose();
        }

        public void Dispose()
        {
            foreach (var t in _textures) Raylib.UnloadTexture(t);
        }
    }

    /// <summary>The GL renderer's name (llvmpipe, a GPU), so a figure says what drew it.</summary>
    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux()) return "unknown";
        try
        {
            var p = GlGetString(0x1F01);
            return p == IntPtr.Zero ? "unknown" : Marshal.PtrToStringAnsi(p) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
