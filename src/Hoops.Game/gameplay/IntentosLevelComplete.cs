using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>The world-complete panel's attempts label: "x" and the run's attempts.</summary>
public class IntentosLevelComplete : EtiquetaResultado
{
    protected override string? Texto() => FindObjectOfType<DataManager>() is { } datos ? "x" + Numero(datos.DevuelveIntentos()) : null;
}
