using Hoops.Game.Economy;
using Hoops.Game.Flow;
using Hoops.Game.Scenery;
using Hoops.Game.State;

namespace Hoops.Game.Gameplay;

/// <summary>
/// What a basket sets going, on the ball's object: the celebration, the first completed level, the perfect-shot test
/// and the basket's coins, then the hand-over to the next level or the panel that ends the world, the daily challenge
/// or its practice. Every wait is in real time, so it all runs on a paused game too. A replay of the basket started
/// during the celebration holds the hand-over until it has played.
/// </summary>
[Child(".", typeof(MundoCompletadoController), of = PanelMundo, optional = true)]
[Child(".", typeof(DesafioCompletadoController), of = PanelDesafio, optional = true)]
[Child(".", typeof(PracticaCompletadaController), of = PanelPractica, optional = true)]
public class NivelCompletadoController : Behaviour
{
    private const string PanelMundo = "CanvasLevelComplete";
    private const string PanelDesafio = "CanvasChallengeComplete";
    private const string PanelPractica = "CanvasPracticeComplete";

    private static readonly WaitForSecondsRealtime EsperaCelebracion = new(0.35f);
    private static readonly WaitForSecondsRealtime EsperaMonedasPerfecta = new(0.8f);
    private static readonly WaitForSecondsRealtime EsperaTrasMonedasPerfecta = new(0.75f);
    private static readonly WaitForSecondsRealtime EsperaMonedas = new(0.65f);
    private static readonly WaitForSecondsRealtime EsperaTrasMonedas = new(0.5f);
    private static readonly WaitForSecondsRealtime EsperaCamara = new(0.15f);

    private readonly Sequence _animacionCompletado;
    private Ball? _ball;

    /// <summary>From the basket until the level hands over or opens its panel: the celebration.</summary>
    public bool celebrando;

    /// <summary>The result panel this level opened, once it has.</summary>
    public PanelPorPiezas? panelAbierto;

    public NivelCompletadoController() => _animacionCompletado = new Sequence(this, AnimacionCompletado);

    protected override void Awake() => _ball = GetComponent<Ball>();

    public void IniciarAnimacionCompletado() => _animacionCompletado.Start();

    /// <summary>Opens the next world, if this one was the furthest, then shows the panel; nothing at all without the panel.</summary>
    public void IniciarMundoCompletado()
    {
        var panel = Find(PanelMundo)?.GetComponent<MundoCompletadoController>();
        if (panel == null) return;
        panelAbierto = panel;
        var control = FindObjectOfType<GameControl>();
        var datos = FindObjectOfType<DataManager>();
        if (control != null && datos != null && datos.DevuelveMundo() < control.world + 1)
        {
            game.analytics.CustomEvent("Nivel", new Dictionary<string, int> { ["level"] = control.world + 1 });
            datos.AsignarMundo(control.world + 1);
        }
        panel.IniciarMundoCompletado();
    }

    public void IniciarDesafioCompletado()
    {
        var panel = Find(PanelDesafio)?.GetComponent<DesafioCompletadoController>();
        panelAbierto = panel ?? panelAbierto;
        panel?.IniciarDesafioCompletado();
    }

    public void IniciarPracticaCompletada()
    {
        var panel = Find(PanelPractica)?.GetComponent<PracticaCompletadaController>();
        panelAbierto = panel ?? panelAbierto;
        panel?.IniciarPracticaCompletada();
    }

    public void MostrarBotonSiguienteDesafio() => Find(PanelDesafio)?.GetComponent<DesafioCompletadoController>()?.MostrarBotonSiguiente();

    private IEnumerator AnimacionCompletado()
    {
        while (true)
        {
            // One pass is one basket's celebration; `continue` ends it early.
            yield return Sequence.WaitForStart;
            celebrando = true;
            yield return EsperaCelebracion;
            var explosion = Find("ExplosionParticulasCanasta");
            if (explosion != null)
            {
                explosion.GetComponent<ParticleSystem>()?.Play();
                explosion.GetComponent<AudioSource>()?.Play();
            }
            var datos = FindObjectOfType<DataManager>();
            if (datos != null && !datos.DevuelvePrimerNivelCompletado()) datos.AsignarPrimerNivelCompletado(true);
            var ball = _ball;
            // The basket came with the level's first ball when only that one has been spent.
            if (ball != null && ball.tirosMax == ball.tiros + 1)
            {
                FindObjectOfType<TiroPerfectoController>()?.IniciarAnimacion();
                datos?.SumarPerfectShots(1);
                Find("Personaje")?.GetComponent<Animator>()?.SetBool("LanzamientoPerfecto", true);
                yield return EsperaMonedasPerfecta;
                FindObjectOfType<MonedasController>()?.SumarMonedas(1);
                yield return EsperaTrasMonedasPerfecta;
            }
            else
            {
                yield return EsperaMonedas;
                FindObjectOfType<MonedasController>()?.SumarMonedas(0);
                yield return EsperaTrasMonedas;
            }

            var repeticion = FindObjectOfType<RepeticionController>();
            while (repeticion != null && repeticion.enCurso) yield return null;
            celebrando = false;

            var control = FindObjectOfType<GameControl>();
            if (control == null || control.numeroPartes < 2) continue;
            if (control.parte >= control.numeroPartes)
            {
                if (ball == null || !ball.desafioDiario) IniciarMundoCompletado();
                else if (ball.desafioDiarioPractica) IniciarPracticaCompletada();
                else IniciarDesafioCompletado();
                continue;
            }
            FindObjectOfType<CompruebaDispositivo>()?.DesplazarCamDerecha();
            yield return EsperaCamara;
            control = FindObjectOfType<GameControl>();
            if (control == null) continue;
            control.levelName = control.SiguienteLevelName;
            control.FadingNextLevel2();
        }
    }
}
