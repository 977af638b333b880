using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// One run of the game on a fresh data folder holding a chosen save: the real content scenes by default, or a
/// scratch content folder for scenes that only a test needs.
/// </summary>
internal sealed class Partida : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-partida").FullName;

    public Partida(int mundo = 1, int monedas = 0, bool tutorialSeleccionBolasMostrado = false, bool rateMostrado = false,
        int width = 1080, int height = 1920, string? contentRoot = null)
    {
        var save = SampleRecords.Save(("_world", mundo), ("_rateMostrado", rateMostrado),
            ("_tutorialSeleccionBolasMostrado", tutorialSeleccionBolasMostrado), ("_monedas", monedas));
        File.WriteAllBytes(Path.Combine(_folder, "save.dat"), SaveFileWriter.Encode(save));
        Host = new HeadlessHost(_folder, width, height, assemblies: [typeof(DataManager).Assembly, typeof(Partida).Assembly], trace: Trace, contentRoot: contentRoot);
    }

    public HeadlessHost Host { get; }
    public RecordingTrace Trace { get; } = new();
    public DataManager Store => Host.Get<DataManager>();
    public GameRuntime Game => Host.game;

    /// <summary>Loads a scene and lets its fade-in finish.</summary>
    public Partida Abrir(string escena, double segundos = 1)
    {
        Host.LoadScene(escena);
        Host.RunSeconds(segundos);
        return this;
    }

    public T Componente<T>(string objeto) where T : class =>
        Host.Get(objeto).GetComponent<T>() ?? throw new InvalidOperationException($"'{objeto}' has no {typeof(T).Name}");

    public List<string> Escenas => Trace.Of("scene").Select(s => (string)s["name"]!).ToList();

    public int Sonidos(string clip) => Trace.Of("sound").Count(s => (string?)s["clip"] == clip);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
