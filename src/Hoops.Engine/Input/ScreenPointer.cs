namespace Hoops.Engine;

/// <summary>
/// Turns a window's raw pointer into the game's: positions in the game's screen coordinates, and a press that starts
/// in a margin beside the game's screen ignored until it is lifted. A press that starts on the game's screen stays held
/// wherever the pointer goes, so a drag can pull back past the screen's edge.
/// </summary>
public sealed class ScreenPointer
{
    private bool _wasDown;
    private bool _pressOnScreen;

    public PointerState Map(bool down, Vector2 windowPoint, Screen screen)
    {
        var point = screen.FromWindow(windowPoint);
        if (down && !_wasDown) _pressOnScreen = screen.Contains(point);
        _wasDown = down;
        return new PointerState(down && _pressOnScreen, point);
    }
}
