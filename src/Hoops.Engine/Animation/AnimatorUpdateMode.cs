namespace Hoops.Engine;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stands still while the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: for panels and fades that must run while the game is paused.</summary>
    UnscaledTime,
}
