namespace Hoops.Game.Challenge;

/// <summary>What a countdown's frame found of the daily-challenge window.</summary>
public enum EstadoVentana
{
    /// <summary>The store was not cached yet: this frame only cached it.</summary>
    SinDatos,
    /// <summary>No window is running.</summary>
    Cerrada,
    /// <summary>Time is left.</summary>
    Corriendo,
    /// <summary>The end lies more than a day ahead: the clock was turned back since the window opened.</summary>
    FinLejano,
    /// <summary>The end time has come.</summary>
    Terminada,
    /// <summary>The end time cannot be read.</summary>
    Ilegible,
}
