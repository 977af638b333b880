namespace Hoops.Game.Shell;

/// <summary>
/// Privacy: opens the consent panel over the options scene with the answer on record marked; a new answer takes effect
/// at once.
/// </summary>
public class BotonOpcionesPrivacyPolicyController : BotonOpcionesBase
{
    protected override string nombreElemento => "BotonPrivacyPolicy";

    public void TocandoBotonPrivacyPolicy() => Pulsar();
    public void BotonPrivacyPolicyTocado() => Soltar();

    protected override void Accion()
    {
        Paneles.ActivarHijos(game, ConsentController.Panel, true);
        FindObjectOfType<ConsentController>()?.MarcarRespuestaGuardada();
    }
}
