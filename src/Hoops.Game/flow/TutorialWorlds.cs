using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Flow;

/// <summary>
/// The first-shot tutorial card on "CanvasTutorial": the first time the player reaches its level, half a second in,
/// it holds the ball and shows how to throw until the player taps OK. Once closed it is saved as shown and never comes
/// back. Child 1 is the card, which slides in and out through its "Iniciar".
/// </summary>
[Child("1", typeof(Animator))]
public class TutorialWorlds : Behaviour
{
    public const string Nombre = "CanvasTutorial";

    /// <summary>How long after the level starts the card comes up.</summary>
    public const float Espera = 0.5f;

    /// <summary>How long the card takes to slide out before it is hidden and the ball is free.</summary>
    public const float TiempoSalida = 0.3f;

    protected override void Start()
    {
        if (SeMostrara(game)) StartCoroutine(IniciarTutorial());
    }

    /// <summary>
    /// True when this scene's card is still to be shown: there is a card, a state store, and the card has never been
    /// closed. While it is, the card and not the level's intro lets the ball go.
    /// </summary>
    public static bool SeMostrara(GameRuntime game)
    {
        var dm = game.FindObjectOfType<DataManager>();
        return dm != null && !dm.DevuelveTutorial1Mostrado() && game.FindObjectOfType<TutorialWorlds>() != null;
    }

    private IEnumerator IniciarTutorial()
    {
        yield return new WaitForSecondsRealtime(Espera);
        CheckPause.Instancia(game)?.PausarBola();
        Paneles.Abrir(game, Nombre);
    }

    /// <summary>The card's leaving animation, the flag saved at once, and a moment later the card gone and the ball free.</summary>
    public void CerrarTutorial(BotonController? boton)
    {
        Paneles.Iniciar(transform, false);
        FindObjectOfType<DataManager>()?.AsignarTutorial1Mostrado(true);
        // The sequence runs here, on the canvas that stays active, not on the button that is about to be hidden.
        StartCoroutine(QuitarTutorial(boton));
    }

    private IEnumerator QuitarTutorial(BotonController? boton)
    {
        yield return new WaitForSecondsRealtime(TiempoSalida);
        if (boton != null) boton.botonTocado = false;
        Paneles.OcultarFondoYPanel(transform);
        CheckPause.Instancia(game)?.RenaudarBola();
    }
}
