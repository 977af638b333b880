using Hoops.Engine;
using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>
/// One run of the game on a given data folder, with two bare scenes that each hold a store: the first
/// scene of a launch, and a later one whose copy of the store must give way to the surviving one.
/// </summary>
internal sealed class StoreProcess : IDisposable
{
    public const string FirstScene = "Inicio";
    public const string LaterScene = "Siguiente";

    private static readonly Lazy<string> Content = new(WriteContent);

    public StoreProcess(string dataFolder)
    {
        this.dataFolder = dataFolder;
        host = new HeadlessHost(dataFolder, assemblies: [typeof(DataManager).Assembly], trace: trace, contentRoot: Content.Value);
    }

    public string dataFolder { get; }
    public HeadlessHost host { get; }

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;
    public RecordingTrace trace { get; } = new();
    public string savePath => dataFolder + "/save.dat";
    public IReadOnlyList<string> log => host.game.logLines;
    public int saves => trace.Of("save").Count;

    /// <summary>Starts the game at its first scene and returns the live store.</summary>
    public DataManager Launch()
    {
        host.LoadScene(FirstScene);
        return store;
    }

    public DataManager store => host.Get<DataManager>();

    public List<DataManager> AllStores()
    {
        var all = new List<DataManager>();
        host.game.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    public GameData ReadSave() => SaveFileReader.Decode(File.ReadAllBytes(savePath));

    public void Dispose() => host.Dispose();

    private static string WriteContent()
    {
        var root = Directory.CreateTempSubdirectory("hoops-store-content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        const string scene = """{ "objects": [ { "name": "DataManager", "components": [ { "type": "DataManager" } ] }, { "name": "NAME" } ] }""";
        File.WriteAllText(Path.Combine(root, "scenes", FirstScene + ".json"), scene.Replace("NAME", "Camara"));
        File.WriteAllText(Path.Combine(root, "scenes", LaterScene + ".json"), scene.Replace("NAME", "Aro"));
        return root;
    }
}
