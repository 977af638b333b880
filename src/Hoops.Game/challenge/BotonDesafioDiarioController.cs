using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Challenge;

/// <summary>
/// The daily-challenge button of the main menu. It opens the first window when it first appears, counts the window
/// down every frame, renews it over two frames once it has ended (first the running flag goes, then a new window
/// opens), and on a tap opens the challenge panel, or its tutorial until that has been completed once.
/// </summary>
[Child("0", typeof(Image))]
[Child("0/2", typeof(Text))]
[Child("1", typeof(Text))]
[Child(".", children = 3, of = PanelDesafioDiario.Nombre, optional = true)]
[Child("1", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
[Child("2", typeof(Animator), of = PanelDesafioDiario.Nombre, optional = true)]
[Child("1", typeof(Animator), of = TutorialDesafioDiario.Nombre, optional = true)]
public class BotonDesafioDiarioController : BotonController
{
    public const string ClaveCiclo = "desafioUltimoRango";

    private static readonly Color ColorJugado = new(1f, 0f, 0.4f, 1f);
    private static readonly Color ColorJugar = new(0.98f, 1f, 0f, 1f);
    private const float AlphaMundoOscuro = 0.75f;

    public bool desafioDiarioIniciado;

    private Text? _textoFraseJugar;
    private Text? _textoTiempoDesafio;
    private readonly TiempoDesafioDiario _ventana = new();

    protected override string nombreElemento => "BotonDesafioDiario";
    protected override VariantePulsacion variante => VariantePulsacion.H;
    protected override bool seGastaAlSoltar => false;

    public void TocandoBotonDesafioDiario() => Pulsar();
    public void BotonDesafioDiarioTocado() => Soltar();
    public void QuitarTiendaMonedasTocado() => botonTocado = false;

    protected override void Awake()
    {
        var cara = transform.childCount > 0 ? transform.GetChild(0) : null;
        if (cara != null && cara.childCount > 2) _textoFraseJugar = cara.GetChild(2).gameObject.GetComponent<Text>();
        if (transform.childCount > 1) _textoTiempoDesafio = transform.GetChild(1).gameObject.GetComponent<Text>();
        var dm = FindObjectOfType<DataManager>();
        if (dm == null) return;
        _ventana.Enlazar(dm);

        // The challenge is a reward for a first win: until then the menu does not offer it.
        if (!dm.DevuelvePrimerNivelCompletado())
        {
            gameObject.SetActive(false);
            return;
        }
        var mundo = dm.DevuelveMundo();
        if ((mundo == 3 || mundo == 4) && cara?.gameObject.GetComponent<Image>() is { } imagen)
            imagen.color = imagen.color.WithAlpha(AlphaMundoOscuro);

        // The very first window opens here, without the renewal's clearing and without a step of the cycle.
        desafioDiarioIniciado = _ventana.iniciado;
        if (!desafioDiarioIniciado) AbrirVentana(dm);
    }

    protected override void Update()
    {
        var estado = _ventana.Contar(game, _textoTiempoDesafio);
        desafioDiarioIniciado = _ventana.iniciado;
        if (estado == EstadoVentana.SinDatos || _ventana.almacen is not { } dm) return;
        switch (estado)
        {
            case EstadoVentana.Cerrada:
                AbrirVentana(dm);
                dm.AsignarDesafioDiarioJugado(false);
                AvanzarCiclo();
                break;
            case EstadoVentana.Terminada:
                dm.AsignarDesafioDiarioIniciado(false);
                break;
            case EstadoVentana.Ilegible:
                // A text the game cannot read (another culture, a damaged save) ends the window: the next frame opens
                // a fresh one, so the player is never left without a challenge.
                game.log.Log($"Daily challenge end time '{dm.DevuelveTiempoDesafioDiario()}' cannot be read; the window ends and a new one opens");
                dm.AsignarDesafioDiarioIniciado(false);
                break;
            case EstadoVentana.FinLejano:
                // The clock was turned back: the window keeps its state but ends a day from now at the latest, so
                // the player never waits days for the next challenge.
                game.log.Log($"Daily challenge end time '{dm.DevuelveTiempoDesafioDiario()}' lies more than a day ahead; the window now ends in 24 hours");
                dm.AsignarTiempoDesafioDiario(TextoFin());
                break;
        }
        MostrarFrase(dm.DevuelveDesafioDiarioJugado());
    }

    private void MostrarFrase(bool jugado)
    {
        if (_textoFraseJugar == null) return;
        _textoFraseJugar.text = jugado ? "PLAYED" : "PLAY NOW";
        _textoFraseJugar.color = jugado ? ColorJugado : ColorJugar;
    }

    private string TextoFin() => TiempoDesafioDiario.Escribir(game.clock.now + TiempoDesafioDiario.Duracion, game.culture);

    private void AbrirVentana(DataManager dm)
    {
        dm.AsignarTiempoDesafioDiario(TextoFin());
        dm.AsignarDesafioDiarioIniciado(true);
        desafioDiarioIniciado = true;
    }

    /// <summary>One step along the top rank's cycle of six challenges: 6 or more starts again at 1.</summary>
    private void AvanzarCiclo()
    {
        var v = game.settings.GetInt(ClaveCiclo);
        game.settings.SetInt(ClaveCiclo, v >= 6 ? 1 : v + 1);
    }

    protected override void Accion()
    {
        var dm = FindObjectOfType<DataManager>();
        if (dm == null || dm.DevuelveTutorialDesafioDiarioMostrado()) IniciarPanelDesafioDiario();
        else IniciarTutorialDesafioDiario();
    }

    public void IniciarPanelDesafioDiario() =>
        PanelDesafioDiario.Abrir(game, FindObjectOfType<DataManager>()?.DevuelveDesafioDiarioJugado() ?? false);

    public void IniciarTutorialDesafioDiario() => TutorialDesafioDiario.Mostrar(game);
}
