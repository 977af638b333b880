namespace Hoops.Engine;

/// <summary>
/// The keys a host hands the game: a key is down when the host's own keyboard holds it (the window's; none headless)
/// or when a driver holds it (a test or a script), so a script's keys and the player's never hide each other.
/// </summary>
public sealed class DrivenKeys(IKeySource? own = null) : IKeySource
{
    private readonly bool[] _held = new bool[Input.KeyCount];

    /// <summary>Holds the key (true) or lets it go (false) for the frames that follow.</summary>
    public void Set(Key key, bool down) => _held[(int)key] = down;

    public bool IsDown(Key key) => _held[(int)key] || (own?.IsDown(key) ?? false);
}
