namespace Hoops.Engine;

/// <summary>
/// The game's screen and the frame rate the game asks for. The game is portrait: its screen is the largest rectangle
/// inside the window whose height-to-width ratio lies between 4:3 and 20:9 (the tablet and phone shapes it is laid
/// out for), centred. <see cref="width"/> and <see cref="height"/> are that rectangle, so everything the game computes
/// from the screen (camera fitting, boundaries, the UI's scale, pointer positions) sees it; a landscape or square
/// window keeps margins beside it, and a very tall one above and below.
/// </summary>
public sealed class Screen
{
    public int width { get; private set; } = 1080;
    public int height { get; private set; } = 1920;

    /// <summary>The whole window (or headless screen) in pixels.</summary>
    public int windowWidth { get; private set; } = 1080;
    public int windowHeight { get; private set; } = 1920;

    /// <summary>Where the game's screen starts in the window, in window pixels from the top left.</summary>
    public int x { get; private set; }
    public int y { get; private set; }

    public int targetFrameRate { get; set; } = 60;
    public bool hasFocus { get; internal set; } = true;

    /// <summary>True when the window has margins around the game's screen.</summary>
    public bool hasMargins => width != windowWidth || height != windowHeight;

    /// <summary>Takes the window's size and fits the game's screen in it.</summary>
    public void Resize(int windowW, int windowH)
    {
        windowWidth = Math.Max(1, windowW);
        windowHeight = Math.Max(1, windowH);
        (x, y, width, height) = Fit(windowWidth, windowHeight);
    }

    /// <summary>
    /// The game's screen inside a window of this size: the window itself when its shape lies between 4:3 and 20:9
    /// (both included), else the largest centred rectangle of the nearest of the two shapes.
    /// </summary>
    public static (int x, int y, int width, int height) Fit(int windowW, int windowH)
    {
        int w = Math.Max(1, windowW), h = Math.Max(1, windowH);
        int gw = w, gh = h;
        if ((long)h * 3 < (long)w * 4) gw = Math.Max(1, (int)((long)h * 3 / 4));          // wider than 3 wide by 4 tall
        else if ((long)h * 9 > (long)w * 20) gh = Math.Max(1, (int)((long)w * 20 / 9));    // taller than 9 wide by 20 tall
        return ((w - gw) / 2, (h - gh) / 2, gw, gh);
    }

    /// <summary>A window point in the game's screen coordinates.</summary>
    public Vector2 FromWindow(Vector2 windowPoint) => windowPoint - new Vector2(x, y);

    /// <summary>True when a point of the game's screen (see <see cref="FromWindow"/>) lies on it, not in a margin.</summary>
    public bool Contains(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < width && point.Y < height;
}
