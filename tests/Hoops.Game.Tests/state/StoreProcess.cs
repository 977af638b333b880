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
        DataFolder = dataFolder;
        Host = new HeadlessHost(dataFolder, assemblies: [typeof(DataManager).Assembly], trace: Trace, contentRoot: Content.Value);
    }

    public string DataFolder { get; }
    public HeadlessHost Host { get; }
    public RecordingTrace Trace { get; } = new();
    public string SavePath => DataFolder + "/save.dat";
    public IReadOnlyList<string> Log => Host.game.logLines;
    public int Saves => Trace.Of("save").Count;

    /// <summary>Starts the game at its first scene and returns the live store.</summary>
    public DataManager Launch()
    {
        Host.LoadScene(FirstScene);
        return Store;
    }

    public DataManager Store => Host.Get<DataManager>();

    public List<DataManager> AllStores()
    {
        var all = new List<DataManager>();
        Host.game.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    public GameData ReadSave() => SaveFileReader.Decode(File.ReadAllBytes(SavePath));

    public void Dispose() => Host.Dispose();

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
