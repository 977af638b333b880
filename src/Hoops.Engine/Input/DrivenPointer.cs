namespace Hoops.Engine;

/// <summary>
/// The pointer a host hands the game: the host's own device (the window's mouse; nothing headless) until a driver
/// takes it over, then whatever the driver sets, until the driver hands it back.
/// </summary>
public sealed class DrivenPointer(IInputSource? own = null) : IInputSource
{
    /// <summary>True while a driver (a test, a script, the back key) holds the pointer.</summary>
    public bool driven { get; private set; }
    public bool held { get; private set; }
    public Vector2 position { get; private set; }

    /// <summary>Takes the pointer over and sets it for the frames that follow.</summary>
    public void Set(bool held, Vector2 position)
    {
        driven = true;
        this.held = held;
        this.position = position;
    }

    /// <summary>Hands the pointer back to the host's own device.</summary>
    public void HandBack() => driven = false;

    public PointerState Read() => driven || own == null ? new PointerState(held, position) : own.Read();
}
