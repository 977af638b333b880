namespace Hoops.Game.Challenge;

/// <summary>What the stored end time says of a running window.</summary>
public enum EstadoVentana
{
    /// <summary>Time is left.</summary>
    Corriendo,
    /// <summary>The end time has come.</summary>
    Terminada,
    /// <summary>The end time cannot be read.</summary>
    Ilegible,
}
