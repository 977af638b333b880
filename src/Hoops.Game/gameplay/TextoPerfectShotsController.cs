using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>The perfect shots of the run, so the label counts the basket that ended the world.</summary>
public class TextoPerfectShotsController : EtiquetaResultado
{
    protected override string? Texto() => FindObjectOfType<DataManager>() is { } datos ? "PERFECT SHOTS: " + Numero(datos.DevuelvePerfectShots()) : null;
}
