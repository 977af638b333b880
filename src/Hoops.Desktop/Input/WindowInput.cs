using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Input;

/// <summary>
/// The window's primary pointer: the first touch, else the left mouse button. A script or the back key can take the
/// pointer over; while <see cref="scripted"/> holds a state, the real mouse is ignored.
/// </summary>
public sealed class WindowInput : IInputSource
{
    /// <summary>The pointer a script or the back key sets; null hands it back to the mouse.</summary>
    public PointerState? scripted { get; set; }

    public PointerState Read()
    {
        if (scripted is { } s) return s;
        if (Raylib.GetTouchPointCount() > 0) return new PointerState(true, Raylib.GetTouchPosition(0));
        return new PointerState(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
    }
}
