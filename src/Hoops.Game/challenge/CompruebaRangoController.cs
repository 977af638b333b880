using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The rank display of the challenge-complete panel (its child 1). Its sequence adds the star the challenge earned,
/// promotes at the third star of a rank, counts the top rank's total up, and saves each change as it is shown: a
/// player who leaves the screen before the star arrives does not get it. All waits are in real time.
/// </summary>
public class CompruebaRangoController : Behaviour, IDeclaresStructure
{
    private static readonly WaitForSecondsRealtime EsperaInicial = new(0.1f);
    private static readonly WaitForSecondsRealtime EsperaSegundo = new(1f);
    private static readonly WaitForSecondsRealtime EsperaEfecto = new(0.15f);
    private static readonly WaitForSecondsRealtime EsperaFinal = new(0.5f);

    public IEnumerable<ChildAttribute> DeclaredStructure() => PanelesRango.EstructuraAnimada;

    public int rango;
    public int estrellasRango;
    public int estrellasTotales;

    // Copied when the panel shows this display, before the promotion the sequence may save.
    protected override void Awake()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        rango = dm.DevuelveRango();
        estrellasRango = dm.DevuelveEstrellasRango();
        estrellasTotales = dm.DevuelveEstrellasTotales();
    }

    public void IniciarRangoDesafioCompleto() => StartCoroutine(CargarRangoDesafioCompleto());

    public IEnumerator CargarRangoDesafioCompleto()
    {
        yield return EsperaInicial;
        var panel = PanelesRango.Panel(transform, rango);
        if (rango > 3)
        {
            if (panel != null)
            {
                PanelesRango.MostrarTotal(panel, estrellasTotales);
                panel.SetActive(true);
            }
            yield return EsperaSegundo;
            yield return SumarEstrellaRangoMaximo(panel);
        }
        else
        {
            if (panel != null)
            {
                panel.SetActive(true);
                PanelesRango.ColorearEstrellas(panel, estrellasRango);
            }
            yield return EsperaSegundo;
            yield return SumarEstrella(panel);
        }
        FindObjectOfType<NivelCompletadoController>()?.MostrarBotonSiguienteDesafio();
    }

    private IEnumerator SumarEstrella(GameObject? panel)
    {
        var estrella = panel != null ? PanelesRango.Estrella(panel, estrellasRango) : null;
        var efecto = estrella != null && estrella.childCount > 0 ? estrella.GetChild(0).gameObject : null;
        efecto?.SetActive(true);
        yield return EsperaEfecto;
        efecto?.GetComponent<AudioSource>()?.Play();
        estrellasRango++;
        var dm = FindObjectOfType<DataManager>();
        if (estrellasRango >= PanelesRango.Estrellas)
        {
            yield return EsperaSegundo;
            yield return Ascender(panel);
            yield break;
        }
        estrellasTotales++;
        if (dm != null)
        {
            dm.AsignarEstrellasRango(estrellasRango);
            dm.AsignarEstrellasTotales(estrellasTotales);
        }
        yield return EsperaFinal;
    }

    private IEnumerator Ascender(GameObject? panelAnterior)
    {
        panelAnterior?.GetComponent<Animator>()?.SetBool(PanelesRango.ParametroQuitar, true);
        rango++;
        estrellasRango = 0;
        estrellasTotales++;
        yield return EsperaSegundo;

        // The top panel already reads 12 in the scene: every player reaches it with three stars in each rank below.
        var panel = PanelesRango.Panel(transform, rango);
        if (panel != null)
        {
            panel.SetActive(true);
            PanelesRango.Hijo(panel, 2)?.gameObject.SetActive(true);
            PanelesRango.Hijo(panel, 3)?.gameObject.SetActive(true);
            panel.GetComponent<AudioSource>()?.Play();
        }
        var dm = FindObjectOfType<DataManager>();
        if (dm != null)
        {
            dm.AsignarRango(rango);
            dm.AsignarEstrellasRango(0);
            dm.AsignarEstrellasTotales(estrellasTotales);
            game.analytics.CustomEvent("Rango", new Dictionary<string, int> { ["rango"] = dm.DevuelveRango() });
        }
        yield return EsperaFinal;
    }

    private IEnumerator SumarEstrellaRangoMaximo(GameObject? panel)
    {
        estrellasRango++;
        estrellasTotales++;
        if (panel != null)
        {
            PanelesRango.MostrarTotal(panel, estrellasTotales);
            PanelesRango.TextoTotal(panel)?.gameObject.GetComponent<AudioSource>()?.Play();
        }
        FindObjectOfType<DataManager>()?.AsignarEstrellasTotales(estrellasTotales);
        yield return EsperaFinal;
    }
}
