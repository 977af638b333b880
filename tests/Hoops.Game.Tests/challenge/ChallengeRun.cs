using System.Globalization;
using Hoops.Game.Challenge;
using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Challenge;

/// <summary>The part of the save the daily challenge reads; the rest keeps a fresh save's values.</summary>
internal sealed record ChallengeSave(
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
    public GameData Record() => SampleRecords.Save(("_world", mundo), ("_primerNivelCompletado", primerNivelCompletado),
        ("_tutorial1Mostrado", true), ("_tutorialSeleccionBolasMostrado", true), ("_rateMostrado", true),
        ("_tutorialDesafioDiarioMostrado", tutorialDesafioDiarioMostrado), ("_monedas", monedas), ("_rango", rango),
        ("_estrellasRango", estrellasRango), ("_estrellasTotales", estrellasTotales), ("_desafioDiarioIniciado", iniciado),
        ("_desafioDiarioJugado", jugado), ("_tiempoDesafioDiario", tiempo));
}

/// <summary>
/// One run of the game from a chosen save, top-rank cycle, culture and calendar. The calendar is the host's manual
/// clock: it starts at <see cref="Start"/> and runs on with the virtual frames.
/// </summary>
internal sealed class ChallengeRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0);

    private readonly bool _ownsFolder;

    public ChallengeRun(ChallengeSave? save = null, int cycle = 0, CultureInfo? culture = null, string? folder = null,
        string? contentRoot = null)
    {
        _ownsFolder = folder == null;
        this.folder = folder ?? Directory.CreateTempSubdirectory("hoops-challenge").FullName;
        if (save != null) File.WriteAllBytes(Path.Combine(this.folder, "save.dat"), SaveFileWriter.Encode(save.Record()));
        host = new HeadlessHost(this.folder, clockStart: Start, assemblies: [typeof(DataManager).Assembly], trace: trace,
            contentRoot: contentRoot);
        host.game.options.culture = culture ?? CultureInfo.InvariantCulture;
        if (cycle != 0) host.game.settings.SetInt(BotonDesafioDiarioController.ClaveCiclo, cycle);
    }

    /// <summary>An end-time text as the game writes it, that far from the start of the calendar.</summary>
    public static string EndIn(TimeSpan fromStart, CultureInfo? culture = null) =>
        TiempoDesafioDiario.Escribir(Start + fromStart, culture ?? CultureInfo.InvariantCulture);

    public HeadlessHost host { get; }

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;
    public RecordingTrace trace { get; } = new();
    public GameRuntime game => host.game;
    public DataManager store => host.Get<DataManager>();
    public string folder { get; }
    public int cycle => game.settings.GetInt(BotonDesafioDiarioController.ClaveCiclo);

    /// <summary>Loads a scene; its objects are created at once and their first frame has not run.</summary>
    public ChallengeRun Load(string scene)
    {
        host.LoadScene(scene);
        return this;
    }

    /// <summary>Loads a scene and lets its fade-in finish.</summary>
    public ChallengeRun Open(string scene, double seconds = 1)
    {
        host.LoadScene(scene);
        host.driver.RunSeconds(seconds);
        return this;
    }

    public GameObject ObjectAt(string path) => host.Get(path);

    public T ComponentAt<T>(string path) where T : class =>
        host.Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public string TextAt(string path) => ComponentAt<Text>(path).text;

    /// <summary>Whether the child of that index of the object at <paramref name="path"/> is active.</summary>
    public bool ChildActive(string path, int child) => host.Get(path).transform.GetChild(child).gameObject.activeSelf;

    /// <summary>Taps a UI element and waits a little (the panels slide in over 0.3 s).</summary>
    public void TapAndWait(string element, double seconds = 0.4)
    {
        host.driver.Tap(element);
        host.driver.RunSeconds(seconds);
    }

    /// <summary>The stored end time, read in the game's culture.</summary>
    public DateTime StoredEnd()
    {
        var text = store.DevuelveTiempoDesafioDiario();
        Assert.True(TiempoDesafioDiario.Leer(text, game.culture, game.clock.now, out var end), $"unreadable end time '{text}'");
        return end;
    }

    /// <summary>Moves the calendar so that, when the next frame runs, the window has that many seconds left.</summary>
    public void LeaveAtNextFrame(double seconds) =>
        host.clock.Set(StoredEnd().AddSeconds(-seconds).AddSeconds(-HeadlessHost.FrameTime));

    public List<string> LogLines(string containing) => game.logLines.Where(l => l.Contains(containing, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        host.Dispose();
        if (_ownsFolder) Directory.Delete(folder, recursive: true);
    }
}
