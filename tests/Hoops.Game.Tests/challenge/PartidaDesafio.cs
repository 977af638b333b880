using System.Globalization;
using Hoops.Game.Challenge;
using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The part of the save the daily challenge reads; the rest keeps a fresh save's values.</summary>
internal sealed record Guardado(
    int mundo = 1,
    bool primerNivelCompletado = true,
    bool tutorialDesafioDiarioMostrado = true,
    int monedas = 0,
    int rango = 0,
    int estrellasRango = 0,
    int estrellasTotales = 0,
    bool iniciado = false,
    bool jugado = false,
    string tiempo = "")
{
    public GameData Registro() => new(mundo, 3, true, primerNivelCompletado, true, true, tutorialDesafioDiarioMostrado,
        monedas, rango, estrellasRango, estrellasTotales, iniciado, jugado, tiempo);
}

/// <summary>
/// One run of the game from a chosen save, preference cycle, culture and calendar. The calendar is the host's manual
/// clock: it starts at <see cref="Inicio"/> and runs on with the virtual frames.
/// </summary>
internal sealed class PartidaDesafio : IDisposable
{
    public static readonly DateTime Inicio = new(2026, 12, 24, 12, 0, 0);

    private readonly string _folder;
    private readonly bool _ownsFolder;

    public PartidaDesafio(Guardado? guardado = null, int ciclo = 0, CultureInfo? cultura = null, string? carpeta = null)
    {
        _ownsFolder = carpeta == null;
        _folder = carpeta ?? Directory.CreateTempSubdirectory("hoops-desafio").FullName;
        if (guardado != null) File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(guardado.Registro()));
        Host = new HeadlessHost(_folder, clockStart: Inicio, assemblies: [typeof(DataManager).Assembly], trace: Trace);
        Host.game.options.culture = cultura ?? CultureInfo.InvariantCulture;
        if (ciclo != 0) Host.game.settings.SetInt(BotonDesafioDiarioController.ClaveCiclo, ciclo);
    }

    /// <summary>An end-time text as the game writes it: that far from the start of the calendar.</summary>
    public static string Fin(TimeSpan desdeInicio, CultureInfo? cultura = null) =>
        TiempoDesafioDiario.Escribir(Inicio + desdeInicio, cultura ?? CultureInfo.InvariantCulture);

    public HeadlessHost Host { get; }
    public RecordingTrace Trace { get; } = new();
    public GameRuntime Game => Host.game;
    public DataManager Store => Host.Get<DataManager>();
    public string Carpeta => _folder;
    public int Ciclo => Game.settings.GetInt(BotonDesafioDiarioController.ClaveCiclo);

    /// <summary>Loads a scene (its objects are created at once; their first frame has not run).</summary>
    public PartidaDesafio Cargar(string escena)
    {
        Host.LoadScene(escena);
        return this;
    }

    /// <summary>Loads a scene and lets its fade-in finish.</summary>
    public PartidaDesafio Abrir(string escena, double segundos = 1)
    {
        Host.LoadScene(escena);
        Host.RunSeconds(segundos);
        return this;
    }

    public GameObject Objeto(string ruta) => Host.Get(ruta);

    public T Componente<T>(string ruta) where T : class =>
        Host.Get(ruta).GetComponent<T>() ?? throw new InvalidOperationException($"'{ruta}' has no {typeof(T).Name}");

    public string Texto(string ruta) => Componente<Text>(ruta).text;

    /// <summary>Whether the child of that index of the object at <paramref name="ruta"/> is active.</summary>
    public bool Activo(string ruta, int hijo) => Host.Get(ruta).transform.GetChild(hijo).gameObject.activeSelf;

    /// <summary>The stored end time, read in the game's culture.</summary>
    public DateTime FinGuardado()
    {
        Assert.True(TiempoDesafioDiario.Leer(Store.tiempoDesafioDiario, Game.culture, Game.clock.Now, out var fin), $"unreadable end time '{Store.tiempoDesafioDiario}'");
        return fin;
    }

    /// <summary>Moves the calendar so that, when the next frame runs, the window has that many seconds left.</summary>
    public void RestanteEnElSiguienteFotograma(double segundos) =>
        Host.clock.Set(FinGuardado().AddSeconds(-segundos).AddSeconds(-HeadlessHost.FrameTime));

    public List<string> Registro(string contiene) => Game.logLines.Where(l => l.Contains(contiene, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder) Directory.Delete(_folder, recursive: true);
    }
}
