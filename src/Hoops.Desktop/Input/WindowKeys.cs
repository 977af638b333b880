using Hoops.Engine;
using Raylib_cs;

namespace Hoops.Desktop.Input;

/// <summary>The window's keyboard, for the keys the game listens to.</summary>
public sealed class WindowKeys : IKeySource
{
    public bool IsDown(Key key) => Raylib.IsKeyDown(key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.R => KeyboardKey.R,
        Key.F12 => KeyboardKey.F12,
        _ => KeyboardKey.Null,
    });
}
