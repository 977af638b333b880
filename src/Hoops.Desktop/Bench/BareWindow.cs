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
        Raylib.InitWindow(width, height, "Hoops bench: bare window");
        if (!Raylib.IsWindowReady()) throw new IOException("The window could not be opened (is there a display?)");
    }

    public static bool Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 90, 160, 255));
        Raylib.EndDrawing();
        return !Raylib.WindowShouldClose();
    }

    /// <summary>
    /// The least any game that fills its screen with a picture costs: the bare frame plus one opaque full-screen
    /// texture drawn without blending. Where this alone is over the frame budget, the renderer's fill rate is what
    /// stands in the way, not the game.
    /// </summary>
    public static FrameSample FullScreenPicture(int frames)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var image = Raylib.GenImageGradientLinear(w, h, 0, new Color(90, 160, 230, 255), new Color(200, 230, 255, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var source = new Rectangle(0, 0, w, h);
        var sample = FrameSample.Of(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 90, 160, 255));
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, source, source, System.Numerics.Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
            return !Raylib.WindowShouldClose();
        });
        Raylib.UnloadTexture(texture);
        return sample;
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
