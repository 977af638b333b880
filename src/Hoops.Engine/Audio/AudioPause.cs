namespace Hoops.Engine;

/// <summary>What the global pause of all audio holds.</summary>
public enum AudioPause
{
    /// <summary>Every voice sounds.</summary>
    None,

    /// <summary>The game is paused: every voice holds its position, except those whose source ignores the pause.</summary>
    Game,

    /// <summary>Something has taken the screen over: every voice holds, whatever its source says.</summary>
    Everything,
}
