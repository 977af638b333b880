using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The next button of the challenge tutorial: two pages, "NEXT" then "GOT IT!". The first finish ever (the menu button
/// showed the tutorial instead of the panel) saves the flag and opens the challenge panel; a finish from the help
/// button just closes it. Either way the tutorial resets to page 0 once it has slid out.
/// </summary>
[Child("1", typeof(Animator), of = TutorialDesafioDiario.Nombre)]
[Child(".", children = 3, of = PanelDesafioDiario.Nombre, optional = true)]
[Child("1", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
[Child("2", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
public class BotonTutorialDesafioDiarioSiguienteController : BotonSiguienteTutorial
{
    private static readonly WaitForSecondsRealtime EsperaPanel = new(0.3f);
    private static readonly WaitForSecondsRealtime EsperaReinicio = new(0.6f);

    protected override int paginas => 2;

    protected override void Terminar() => StartCoroutine(QuitarTutorialDesafioDiario());

    public IEnumerator QuitarTutorialDesafioDiario()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null)
        {
            yield return null;
            yield break;
        }
        if (!dm.DevuelveTutorialDesafioDiarioMostrado())
        {
            // The first completion came from the menu button, which showed the tutorial instead of the panel.
            dm.AsignarTutorialDesafioDiarioMostrado(true);
            CerrarTutorial();
            yield return EsperaPanel;
            PanelDesafioDiario.Abrir(game, dm.DevuelveDesafioDiarioJugado());
        }
        else CerrarTutorial();
        yield return null;
    }

    private void CerrarTutorial()
    {
        var canvas = Find(TutorialDesafioDiario.Nombre);
        if (canvas != null)
        {
            var t = canvas.transform;
            if (t.childCount > 0) t.GetChild(0).gameObject.SetActive(false);
            if (t.childCount > 1) Paneles.Deslizar(t.GetChild(1).gameObject, false);
        }
        StartCoroutine(QuitarTutorial());
    }

    /// <summary>Once the panel has slid out: back to page 0 and "NEXT", the panel hidden, the button usable again.</summary>
    public IEnumerator QuitarTutorial()
    {
        yield return EsperaReinicio;
        VolverAlPrincipio();
        // The help button may have shown the tutorial again while it slid out: then it stays, backdrop and panel
        // together, or the backdrop alone would cover the menu and take every touch.
        if (!FondoVisible()) transform.parent?.parent?.gameObject.SetActive(false);
    }

    private bool FondoVisible()
    {
        var canvas = Find(TutorialDesafioDiario.Nombre)?.transform;
        return canvas != null && canvas.childCount > 0 && canvas.GetChild(0).gameObject.activeSelf;
    }
}
