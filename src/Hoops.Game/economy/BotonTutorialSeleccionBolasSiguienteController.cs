using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Economy;

/// <summary>
/// The next button of the extra-ball tutorial: turns its three pages, and on the last one ("GOT IT!") gives the
/// 200-coin gift, marks the tutorial seen and opens the selection screen once the coins have landed.
/// </summary>
[Child("0/0", typeof(Text))]
[Child("1", typeof(Animator), children = 3, of = "CanvasTutorialSeleccionBolas", optional = true)]
[Child("2/0", typeof(RecibirMonedasController), of = "CanvasTutorialSeleccionBolas", optional = true)]
[Child("1", typeof(Animator), of = "CanvasSeleccionBolas", optional = true)]
public class BotonTutorialSeleccionBolasSiguienteController : BotonController
{
    public const int Regalo = 200;
    public const string EtiquetaUltimaPagina = "GOT IT!";

    public int numeroTutorial;

    protected override string nombreElemento => "BotonSiguiente";
    // Turning a page leaves the button ready; only the last page spends it.
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonSiguiente() => Pulsar();
    public void BotonSiguienteTocado() => Soltar();

    public void QuitarBotonComenzarTocado() => botonTocado = false;

    protected override void Accion() => IniciarSiguienteTutorial();

    public void IniciarSiguienteTutorial()
    {
        if (numeroTutorial > 1)
        {
            botonTocado = true;
            var lienzo = transform.parent?.parent;
            if (lienzo != null && lienzo.childCount > 2) lienzo.GetChild(2).gameObject.SetActive(true);
            var regalo = FindObjectOfType<Economy.RecibirMonedasController>();
            regalo?.StartCoroutine(regalo.CrearMonedas(Regalo));
            StartCoroutine(QuitarTutorialSeleccionBolas());
            return;
        }
        var paginas = transform.parent;
        if (paginas == null) return;
        if (numeroTutorial < paginas.childCount) paginas.GetChild(numeroTutorial).gameObject.SetActive(false);
        numeroTutorial++;
        if (numeroTutorial < paginas.childCount) paginas.GetChild(numeroTutorial).gameObject.SetActive(true);
        if (numeroTutorial == 2) AsignarEtiqueta(EtiquetaUltimaPagina);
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

    /// <summary>The label is the text of the first child of the button's first child.</summary>
    private void AsignarEtiqueta(string texto)
    {
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var label = transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>();
        if (label != null) label.text = texto;
    }
}
