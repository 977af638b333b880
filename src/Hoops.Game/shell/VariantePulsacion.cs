namespace Hoops.Game.Shell;

/// <summary>How a button answers the press. A is the plain shrink and click; the others change one thing of it.</summary>
public enum VariantePulsacion
{
    /// <summary>Shrinks to 0.9 and starts its sound unless it is already sounding.</summary>
    A,
    /// <summary>Like A, but the sound restarts on every press.</summary>
    B,
    /// <summary>Like A once the button has faded in (<c>visible</c>); stops its animator for good.</summary>
    C,
    /// <summary>Like A once the button has faded in (<c>visible</c>).</summary>
    D,
    /// <summary>Like A, and stops its animator.</summary>
    E,
    /// <summary>Stops its animator and shrinks to 0.9, silently.</summary>
    G,
    /// <summary>Like A, but shrinks only to 0.95.</summary>
    H,
    /// <summary>No press feedback at all; the release does not scale either.</summary>
    N,
    /// <summary>The press itself is the action; there is no release step.</summary>
    R,
}
