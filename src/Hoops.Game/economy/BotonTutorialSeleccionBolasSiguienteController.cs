using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The next button of the extra-ball tutorial: turns its three pages, and on the last one ("GOT IT!") gives the
/// 200-coin gift, marks the tutorial seen and opens the selection screen once the coins have landed.
/// </summary>
[Child("1", typeof(Animator), children = 3, of = "CanvasTutorialSeleccionBolas", optional = true)]
[Child("2/0", typeof(RecibirMonedasController), of = "CanvasTutorialSeleccionBolas", optional = true)]
[Child("1", typeof(Animator), of = "CanvasSeleccionBolas", optional = true)]
public class BotonTutorialSeleccionBolasSiguienteController : BotonSiguienteTutorial
{
    public const int Regalo = 200;

    protected override int paginas => 3;

    protected override void Terminar()
    {
        var lienzo = transform.parent?.parent;
        if (lienzo != null && lienzo.childCount > 2) lienzo.GetChild(2).gameObject.SetActive(true);
        var regalo = FindObjectOfType<RecibirMonedasController>();
        regalo?.StartCoroutine(regalo.CrearMonedas(Regalo));
        StartCoroutine(QuitarTutorialSeleccionBolas());
    }

    public IEnumerator QuitarTutorialSeleccionBolas()
    {
        FindObjectOfType<DataManager>()?.AsignarTutorialSeleccionBolasMostrado(true);
        // The gift's coins fly meanwhile.
        yield return new WaitForSecondsRealtime(2.5f);
        var tutorial = Find("CanvasTutorialSeleccionBolas");
        if (tutorial != null)
        {
            if (tutorial.transform.childCount > 0) tutorial.transform.GetChild(0).gameObject.SetActive(false);
            Paneles.Iniciar(tutorial.transform, false);
        }
        yield return new WaitForSecondsRealtime(0.5f);
        Paneles.Abrir(game, "CanvasSeleccionBolas");
        yield return null;
    }
}
