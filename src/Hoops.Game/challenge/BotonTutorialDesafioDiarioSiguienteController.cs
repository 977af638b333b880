using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The next button of the challenge tutorial. It shares its parent (the pages holder, a child of the sliding panel)
/// with the two pages: page 0 is the holder's first child, page 1 its second. Its label is its first child's first
/// child. "NEXT" turns page 0 into page 1, "GOT IT!" finishes; the first finish ever opens the challenge panel.
/// </summary>
[Child("0/0", typeof(Text))]
[Child("1", typeof(Animator), of = TutorialDesafioDiario.Nombre)]
[Child(".", children = 3, of = PanelDesafioDiario.Nombre, optional = true)]
[Child("1", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
[Child("2", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
public class BotonTutorialDesafioDiarioSiguienteController : BotonController
{
    private const string TextoSiguiente = "NEXT";
    private const string TextoEntendido = "GOT IT!";
    private static readonly WaitForSecondsRealtime EsperaPanel = new(0.3f);
    private static readonly WaitForSecondsRealtime EsperaReinicio = new(0.6f);

    public int numeroTutorial;

    protected override string nombreElemento => "BotonSiguiente";
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonSiguiente() => Pulsar();
    public void BotonSiguienteTocado() => Soltar();
    public void QuitarBotonComenzarTocado() => botonTocado = false;

    protected override void Accion() => IniciarSiguienteTutorial();

    public void IniciarSiguienteTutorial()
    {
        if (numeroTutorial > 0)
        {
            botonTocado = true;
            StartCoroutine(QuitarTutorialDesafioDiario());
            return;
        }
        MostrarPagina(numeroTutorial, false);
        numeroTutorial++;
        MostrarPagina(numeroTutorial, true);
        if (numeroTutorial == 1) AsignarEtiqueta(TextoEntendido);
    }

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
        botonTocado = false;
        numeroTutorial = 0;
        AsignarEtiqueta(TextoSiguiente);
        MostrarPagina(0, true);
        MostrarPagina(1, false);
        // The help button may have shown the tutorial again while it slid out: then it stays, backdrop and panel
        // together, or the backdrop alone would cover the menu and take every touch.
        if (!FondoVisible()) transform.parent?.parent?.gameObject.SetActive(false);
    }

    private bool FondoVisible()
    {
        var canvas = Find(TutorialDesafioDiario.Nombre)?.transform;
        return canvas != null && canvas.childCount > 0 && canvas.GetChild(0).gameObject.activeSelf;
    }

    private void MostrarPagina(int pagina, bool activa)
    {
        var paginas = transform.parent;
        if (paginas != null && pagina < paginas.childCount) paginas.GetChild(pagina).gameObject.SetActive(activa);
    }

    private void AsignarEtiqueta(string texto)
    {
        if (transform.childCount == 0 || transform.GetChild(0).childCount == 0) return;
        var etiqueta = transform.GetChild(0).GetChild(0).gameObject.GetComponent<Text>();
        if (etiqueta != null) etiqueta.text = texto;
    }
}
