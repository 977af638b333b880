using Hoops.Engine;
using Hoops.Game.Services;

namespace Hoops.Game.State;

/// <summary>
/// The one store of player state. Its first instance survives every scene change and loads save.dat when
/// it is created; the fields listed in <see cref="SaveRecord"/> are written by every Asignar/Sumar that says so.
/// The rest are counters of the current run and live only as long as the process.
/// </summary>
public class DataManager : ServicioPersistente
{
    // The player's state, saved or not as SaveRecord lists it. Callers go through the Asignar/Devuelve/Sumar/Reiniciar
    // operations below; the fields are internal only so that the save-record table can copy them to and from the file.
    internal int mundo = 1;
    internal int tiros = 3;
    internal int bolasAlquidas;
    internal int intentos = 1;
    internal int perfectShots;
    internal int monedas;
    internal float tiempoCambioParteMiliS;
    internal float tiempoCambioParteSeconds;
    internal float tiempoCambioParteMinutes;
    internal bool botonBolaExtraUtilizado;
    internal bool botonNuevaOportunidadUtilizado;
    internal bool tutorial1Mostrado;
    internal bool tutorialSeleccionBolasMostrado;
    internal bool tutorialDesafioDiarioMostrado;
    internal bool primerNivelCompletado;
    internal bool rateMostrado;
    internal bool desafioDiarioPractica;
    internal int rango;
    internal int estrellasRango;
    internal int estrellasTotales;
    internal bool desafioDiarioIniciado;
    internal bool desafioDiarioJugado;
    internal string tiempoDesafioDiario = "";
    internal bool textoInicioDesafioDiarioMostrado;
    internal bool textoInicioDesafioDiarioPracticaMostrado;

    private SaveWriter? _escritor;

    /// <summary>The surviving store loads save.dat as it is created; a later scene's copy removes itself first.</summary>
    protected override void AlCrear() => CargarDatos();

    // ---- The save file ----

    /// <summary>The data folder and "/save.dat" joined as text; none when the game runs without a data folder.</summary>
    private string? RutaArchivo() => game.dataFolder == null ? null : game.dataFolder + "/save.dat";

    public void CargarDatos()
    {
        var ruta = RutaArchivo();
        if (ruta == null)
        {
            game.log.Log("No data folder: progress is kept in memory only");
            return;
        }
        // The writer is made with the load, not at the first save in play: it looks up the folder's file system.
        EscritorPara(game.dataFolder!);
        var datos = SaveFile.Load(ruta, game.log, game.clock);
        if (datos == null)
        {
            // No file, or a damaged one kept aside: the defaults become the file at once.
            GuardarDatos();
            return;
        }

        // No flow gives these values, so the file was edited or damaged; the game goes on from the nearest it allows.
        var fuera = datos.OutOfRange();
        if (fuera != null) game.log.Log($"Save file holds values the game never gives ({fuera})");
        datos.CopyTo(this);
    }

    /// <summary>Writes the whole record. Write errors are not caught: the state in memory stays as it is.</summary>
    public void GuardarDatos()
    {
        var carpeta = game.dataFolder;
        if (carpeta == null) return;
        var escritor = EscritorPara(carpeta);
        escritor.Write(this);
        // The record of every value is only made for a trace that keeps it.
        if (!game.trace.isRecording) return;
        game.trace.Write("save", new Dictionary<string, object?>
        {
            ["path"] = escritor.path,
            ["values"] = GameData.Of(this).ByName(),
        });
    }

    // Made once for the data folder: a save comes with play (a basket, coins) and allocates nothing.
    private SaveWriter EscritorPara(string carpeta)
    {
        if (_escritor == null || !ReferenceEquals(_escritor.folder, carpeta)) _escritor = new SaveWriter(carpeta);
        return _escritor;
    }

    /// <summary>Deletes save.dat if there is one; the state in memory is unchanged.</summary>
    public void EliminarArchivoGuardado()
    {
        var ruta = RutaArchivo();
        if (ruta != null && File.Exists(ruta)) File.Delete(ruta);
    }

    // ---- Progress and coins (saved) ----

    // Adds stop at the ends of a counter's range instead of wrapping round (see Saturating).
    private static readonly SaveMember TirosGuardados = SaveRecord.Member("_tiros");
    private static readonly SaveMember MonedasGuardadas = SaveRecord.Member("_monedas");

    public void AsignarMundo(int valor) { mundo = valor; GuardarDatos(); }
    public int DevuelveMundo() => mundo;

    /// <summary>Adds to the balls per level; it does not replace them.</summary>
    public void AsignarTiros(int valor) { tiros = TirosGuardados.Add(tiros, valor); GuardarDatos(); }
    public int DevuelveTiros() => tiros;

    public void AsignarMonedas(int valor) { monedas = valor; GuardarDatos(); }
    public void SumarMonedas(int valor) { monedas = MonedasGuardadas.Add(monedas, valor); GuardarDatos(); }
    public int DevuelveMonedas() => monedas;

    public void AsignarRateMostrado(bool valor) { rateMostrado = valor; GuardarDatos(); }
    public bool DevuelveRateMostrado() => rateMostrado;

    public void AsignarPrimerNivelCompletado(bool valor) { primerNivelCompletado = valor; GuardarDatos(); }
    public bool DevuelvePrimerNivelCompletado() => primerNivelCompletado;

    // ---- Tutorials (saved) ----

    public void AsignarTutorial1Mostrado(bool valor) { tutorial1Mostrado = valor; GuardarDatos(); }
    public bool DevuelveTutorial1Mostrado() => tutorial1Mostrado;

    public void AsignarTutorialSeleccionBolasMostrado(bool valor) { tutorialSeleccionBolasMostrado = valor; GuardarDatos(); }
    public bool DevuelveTutorialSeleccionBolasMostrado() => tutorialSeleccionBolasMostrado;

    public void AsignarTutorialDesafioDiarioMostrado(bool valor) { tutorialDesafioDiarioMostrado = valor; GuardarDatos(); }
    public bool DevuelveTutorialDesafioDiarioMostrado() => tutorialDesafioDiarioMostrado;

    // ---- Rank (saved) ----

    public void AsignarRango(int valor) { rango = valor; GuardarDatos(); }
    public int DevuelveRango() => rango;

    public void AsignarEstrellasRango(int valor) { estrellasRango = valor; GuardarDatos(); }
    public int DevuelveEstrellasRango() => estrellasRango;

    public void AsignarEstrellasTotales(int valor) { estrellasTotales = valor; GuardarDatos(); }
    public int DevuelveEstrellasTotales() => estrellasTotales;

    // ---- Daily challenge (saved, except the practice flag and the intro texts) ----

    public void AsignarDesafioDiarioIniciado(bool valor) { desafioDiarioIniciado = valor; GuardarDatos(); }
    public bool DevuelveDesafioDiarioIniciado() => desafioDiarioIniciado;

    public void AsignarDesafioDiarioJugado(bool valor) { desafioDiarioJugado = valor; GuardarDatos(); }
    public bool DevuelveDesafioDiarioJugado() => desafioDiarioJugado;

    public void AsignarTiempoDesafioDiario(string tiempo) { tiempoDesafioDiario = tiempo; GuardarDatos(); }
    public string DevuelveTiempoDesafioDiario() => tiempoDesafioDiario;

    public void AsignarDesafioDiarioPractica(bool valor) => desafioDiarioPractica = valor;
    public bool DevuelveDesafioDiarioPractica() => desafioDiarioPractica;

    public void AsignarTextoInicioDesafioDiarioMostrado(bool valor) => textoInicioDesafioDiarioMostrado = valor;
    public bool DevuelveTextoInicioDesafioDiarioMostrado() => textoInicioDesafioDiarioMostrado;

    public void AsignarTextoInicioDesafioDiarioPracticaMostrado(bool valor) => textoInicioDesafioDiarioPracticaMostrado = valor;
    public bool DevuelveTextoInicioDesafioDiarioPracticaMostrado() => textoInicioDesafioDiarioPracticaMostrado;

    // ---- The current run (never saved) ----

    public void SumarBolasAlquiladas(int valor) => bolasAlquidas = Saturating.Add(bolasAlquidas, valor);
    public int DevuelveBolasAlquiladas() => bolasAlquidas;
    public void ReiniciarBolasAlquiladas() => bolasAlquidas = 0;

    public void SumarIntentos(int valor) => intentos = Saturating.Add(intentos, valor);
    public int DevuelveIntentos() => intentos;

    /// <summary>A run starts at its first attempt, so the counter goes back to 1, not 0.</summary>
    public void ReiniciarIntentos() => intentos = 1;

    public void SumarPerfectShots(int valor) => perfectShots = Saturating.Add(perfectShots, valor);
    public int DevuelvePerfectShots() => perfectShots;
    public void ReiniciarPerfectShots() => perfectShots = 0;

    public void AsignarBotonBolaExtra(bool valor) => botonBolaExtraUtilizado = valor;
    public bool DevuelveBotonBolaExtraUtilizado() => botonBolaExtraUtilizado;

    public void AsignarBotonNuevaOportunidad(bool valor) => botonNuevaOportunidadUtilizado = valor;
    public bool DevuelveBotonNuevaOportunidadUtilizado() => botonNuevaOportunidadUtilizado;

    public void ReiniciarBotonesBolaOportunidad()
    {
        botonBolaExtraUtilizado = false;
        botonNuevaOportunidadUtilizado = false;
    }

    public void AsignarTiempoCambioParteMiliS(float valor) => tiempoCambioParteMiliS = valor;
    public void AsignarTiempoCambioParteSeconds(float valor) => tiempoCambioParteSeconds = valor;
    public void AsignarTiempoCambioParteMinutes(float valor) => tiempoCambioParteMinutes = valor;
    public float DevuelveTiempoCambioParteMiliS() => tiempoCambioParteMiliS;
    public float DevuelveTiempoCambioParteSeconds() => tiempoCambioParteSeconds;
    public float DevuelveTiempoCambioParteMinutes() => tiempoCambioParteMinutes;
}
