namespace Hoops.Engine;

/// <summary>The pointer as the game sees it this frame, with the press and release edges.</summary>
public sealed class Input
{
    private PointerState _previous;

    public PointerState current { get; private set; }
    public bool held => current.held;
    public Vector2 position => current.position;
    public bool pressedThisFrame => current.held && !_previous.held;
    public bool releasedThisFrame => !current.held && _previous.held;

    internal void Poll(IInputSource source)
    {
        _previous = current;
        current = source.Read();
    }
}
