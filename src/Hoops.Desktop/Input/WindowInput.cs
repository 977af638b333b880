using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Input;

/// <summary>The window's pointer device: the first touch, else the left mouse button.</summary>
public sealed class WindowInput : IInputSource
{
    public PointerState Read()
    {
        if (Raylib.GetTouchPointCount() > 0) return new PointerState(true, Raylib.GetTouchPosition(0));
        return new PointerState(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }
}
