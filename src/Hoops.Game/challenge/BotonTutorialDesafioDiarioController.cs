using Hoops.Game.Shell;

namespace Hoops.Game.Challenge;

/// <summary>The help button of the challenge panel: shows the challenge tutorial again, over the panel.</summary>
[Child("1", typeof(Animator), of = TutorialDesafioDiario.Nombre)]
public class BotonTutorialDesafioDiarioController : BotonController
{
    protected override string nombreElemento => "BotonTutorialDesafioDiario";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonTutorialDesafioDiario() => Pulsar();
    public void BotonTutorialDesafioDiarioTocado() => Soltar();

    protected override void Accion() => IniciarTutorialDesafioDiario();

    public void IniciarTutorialDesafioDiario() => TutorialDesafioDiario.Mostrar(game);
}
