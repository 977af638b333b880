using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// One run of the game on a fresh data folder holding a chosen save: the real content scenes by default, or a
/// scratch content folder for scenes that only a test needs.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _folder;
    private readonly bool _ownsFolder;

    public GameRun(int mundo = 1, int monedas = 0, bool tutorialSeleccionBolasMostrado = false, bool rateMostrado = false,
        bool tutorial1Mostrado = false, int width = 1080, int height = 1920, string? contentRoot = null, IReadOnlyDictionary<string, int>? settings = null,
        AdNetworkMode ads = AdNetworkMode.Ready, IAdNetwork? adNetwork = null, int framesPerSecond = 60,
        string? relaunchIn = null, bool primerNivelCompletado = false, bool traced = true)
    {
        // A relaunch reads the folder an earlier run left behind, as a restart of the game would.
        _ownsFolder = relaunchIn == null;
        _folder = relaunchIn ?? Directory.CreateTempSubdirectory("hoops-run").FullName;
        // Device preferences as a settings file the game reads when it starts.
        if (settings != null)
            File.WriteAllText(Path.Combine(_folder, "settings.json"), System.Text.Json.JsonSerializer.Serialize(settings));
        var save = SampleRecords.Save(("_world", mundo), ("_rateMostrado", rateMostrado),
            ("_tutorialSeleccionBolasMostrado", tutorialSeleccionBolasMostrado), ("_monedas", monedas),
            ("_tutorial1Mostrado", tutorial1Mostrado), ("_primerNivelCompletado", primerNivelCompletado));
        if (_ownsFolder) File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(save));
        host = new HeadlessHost(_folder, width, height, assemblies: [typeof(DataManager).Assembly, typeof(GameRun).Assembly], trace: traced ? trace : null, contentRoot: contentRoot,
            ads: ads, adNetwork: adNetwork, framesPerSecond: framesPerSecond);
    }

    public HeadlessHost host { get; }

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;

    /// <summary>The data folder holding the save file.</summary>
    public string folder => _folder;
    /// <summary>What the run traced; nothing when it was made untraced (a run that counts its own bytes).</summary>
    public RecordingTrace trace { get; } = new();
    public DataManager store => host.Get<DataManager>();
    public GameRuntime game => host.game;

    /// <summary>Loads a scene and lets its fade-in finish.</summary>
    public GameRun Open(string scene, double seconds = 1)
    {
        host.LoadScene(scene);
        host.driver.RunSeconds(seconds);
        return this;
    }

    /// <summary>The component of that type on the active object of that name, or a failure naming both.</summary>
    public T ComponentOf<T>(string objectName) where T : class =>
        host.Get(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"'{objectName}' has no {typeof(T).Name}");

    /// <summary>The scenes loaded so far, in order.</summary>
    public List<string> scenes => trace.Of("scene").Select(s => (string)s["name"]!).ToList();

    /// <summary>How many times a clip was played.</summary>
    public int Sounds(string clip) => trace.Of("sound").Count(s => (string?)s["clip"] == clip);

    public void Dispose()
    {
        host.Dispose();
        if (_ownsFolder) Directory.Delete(_folder, recursive: true);
    }
}
