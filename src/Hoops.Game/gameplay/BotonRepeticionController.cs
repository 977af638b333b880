namespace Hoops.Game.Gameplay;

/// <summary>The REPLAY button of the result panels: plays the scoring shot again, as often as the player likes.</summary>
public class BotonRepeticionController : Shell.BotonController
{
    protected override string nombreElemento => "BotonRepeticion";

    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonRepeticion() => Pulsar();
    public void BotonRepeticionTocado() => Soltar();

    protected override void Accion() => FindObjectOfType<RepeticionController>()?.IniciarRepeticion();
}
