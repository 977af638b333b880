using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Input;

/// <summary>The window's pointer device: the first touch, else the left mouse button, mapped onto the game's screen.</summary>
public sealed class WindowInput(Func<Screen> screen) : IInputSource
{
    private readonly ScreenPointer _mapping = new();

    public PointerState Read() =>
        Raylib.GetTouchPointCount() > 0
            ? _mapping.Map(true, Raylib.GetTouchPosition(0), screen())
            : _mapping.Map(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), screen());
}
