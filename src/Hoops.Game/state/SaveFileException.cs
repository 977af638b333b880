namespace Hoops.Game.State;

/// <summary>The save file could not be decoded as a GameData record; the message says what was wrong.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileException(string message) : base(message) { }

    public SaveFileException(string message, Exception inner) : base(message, inner) { }
}
