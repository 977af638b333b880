namespace Hoops.Engine.Tests.Services;

public class TestSettingsStore : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoops-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 24, 10, 0, 0), () => 0);

    public TestSettingsStore() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, true);

    private string settingsPath => Path.Combine(_dir, "settings.json");
    private JsonSettingsStore Open() => new(settingsPath, new ListLog(_log), _clock);

    [Fact]
    public void ValuesAreWrittenThroughAndReadBackByTheNextRun()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("primeraVez"));
        store.SetInt("primeraVez", 1);
        store.SetInt("idioma", -3);
        Assert.Equal("""{"idioma":-3,"primeraVez":1}""", File.ReadAllText(settingsPath));
        var again = Open();
        Assert.Equal(1, again.GetInt("primeraVez"));
        Assert.Equal(-3, again.GetInt("idioma"));
        Assert.False(File.Exists(settingsPath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"primeraVez": "yes"}""")]
    [InlineData("""{"primeraVez": 1.5}""")]
    [InlineData("""{"primeraVez": 99999999999}""")]
    public void ADamagedFileIsLoggedKeptAsideAndEveryKeyReadsZero(string damaged)
    {
        File.WriteAllText(settingsPath, damaged);
        var store = Open();
        Assert.Equal(0, store.GetInt("primeraVez"));
        Assert.Single(_log);
        Assert.Contains("settings.json.bad-20261224T100000Z", _log[0], StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(settingsPath + ".bad-20261224T100000Z"));
        File.WriteAllText(settingsPath, damaged);
        Open();
        Assert.True(File.Exists(settingsPath + ".bad-20261224T100000Z-1"), "an earlier copy is never overwritten");
    }

    private sealed class ListLog(List<string> lines) : ILog
    {
        public void Log(string line) => lines.Add(line);
    }
}
