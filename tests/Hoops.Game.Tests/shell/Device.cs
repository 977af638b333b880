using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// One device: a data folder that outlives the launches on it, so a test can start the game, quit, and start it
/// again the way a player does. Each launch is a fresh headless run with its own trace.
/// </summary>
internal sealed class Device : IDisposable
{
    private HeadlessHost? _host;

    public string folder { get; } = Directory.CreateTempSubdirectory("hoops-device").FullName;
    public RecordingTrace trace { get; private set; } = new();
    public HeadlessHost host => _host ?? throw new InvalidOperationException("the game has not been launched");

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;
    public GameRuntime game => host.game;
    public ISettingsStore settings => game.settings;

    /// <summary>Ends the run on the device, if any, and starts the game at a scene (the start scene by default).</summary>
    public HeadlessHost Launch(string scene = "Inicio")
    {
        _host?.Dispose();
        trace = new RecordingTrace();
        _host = new HeadlessHost(folder, assemblies: [typeof(DataManager).Assembly], trace: trace);
        _host.LoadScene(scene);
        return _host;
    }

    /// <summary>Writes the settings file before a launch, as an earlier run would have left it.</summary>
    public void WriteSettings(string json) => File.WriteAllText(settingsPath, json);

    public string settingsPath => Path.Combine(folder, "settings.json");

    /// <summary>Every analytics event ever sent on this device, one JSON line each, in order.</summary>
    public List<string> Events()
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).ToList() : [];
    }

    /// <summary>How often this run has logged exactly that line.</summary>
    public int LogCount(string line) => game.logLines.Count(l => l == line);

    public List<string> scenes => trace.Of("scene").Select(s => (string)s["name"]!).ToList();

    public List<string> urls => trace.Of("url").Select(s => (string)s["address"]!).ToList();

    public int Clicks() => trace.Of("sound").Count(s => (string?)s["clip"] == "click");

    /// <summary>Whether every child of the named object is active (true), none is (false), or some are (null).</summary>
    public bool? ChildrenActive(string name)
    {
        var t = host.Get(name).transform;
        var active = Enumerable.Range(0, t.childCount).Count(i => t.GetChild(i).gameObject.activeSelf);
        return active == t.childCount ? true : active == 0 ? false : null;
    }

    public void Dispose()
    {
        _host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
