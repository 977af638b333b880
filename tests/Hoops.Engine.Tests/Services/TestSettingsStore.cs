/*
 * Checks JsonSettingsStore, which keeps named integers in one JSON file and writes it when a value
 * is set. Open makes a fresh store on the same path and so plays the next run of the game. The
 * stores of a case share one log list and a clock set by hand, which makes the name of a file kept
 * aside predictable. The cases go from the plain round trip to damaged contents, things that are
 * not files, and folders that take no writes.
 */
using System.Text;

namespace Hoops.Engine.Tests.Services;

public class TestSettingsStore : IDisposable
{
    /// <summary>
    /// The same moment as the clock below, in the form used for names of files kept aside; change
    /// the two together.
    /// </summary>
    private const string Stamp = "20261224T100000Z";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hoops-settings-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "hoops-outside-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 24, 10, 0, 0), () => 0);

    public TestSettingsStore()
    {
        Directory.CreateDirectory(_dir);
        Directory.CreateDirectory(_outside);
    }

    public void Dispose()
    {
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    private string settingsPath => Path.Combine(_dir, "settings.json");
    private string keptAside => settingsPath + ".bad-" + Stamp;
    private JsonSettingsStore Open() => new(settingsPath, new ListLog(_log), _clock);

    [Fact]
    public void ValuesAreWrittenThroughAndReadBackByTheNextRun()
    {
        var store = Open();
        // A key that was never set reads as 0, even before there is a file.
        Assert.Equal(0, store.GetInt("primeraVez"));
        store.SetInt("primeraVez", 1);
        store.SetInt("idioma", -3);
        // Keys are written in sorted order, not in the order they were set: primeraVez came first
        // but stands second. The file is read with no save or close call in between.
        Assert.Equal("""{"idioma":-3,"primeraVez":1}""", File.ReadAllText(settingsPath));
        var again = Open();
        Assert.Equal(1, again.GetInt("primeraVez"));
        Assert.Equal(-3, again.GetInt("idioma"));
        Assert.False(File.Exists(settingsPath + ".tmp"));
    }

    [Fact]
    public void SeveralValuesSetAtOnceAreOnDiskTogetherWhenTheCallReturns()
    {
        var store = Open();
        store.SetInt("volumen", 4);
        ISettingsStore asService = store;
        // The batch changes volumen from 4 to 7 and adds three keys, so it must merge with the
        // stored values, not replace them all.
        asService.SetInts([("consent", 0), ("idioma", 2), ("volumen", 7), ("primeraVez", 1)]);
        Assert.Equal("""{"consent":0,"idioma":2,"primeraVez":1,"volumen":7}""", File.ReadAllText(settingsPath));
        Assert.Equal(7, Open().GetInt("volumen"));
        // A store that keeps nothing on disk takes them one by one.
        ISettingsStore memory = new MemorySettingsStore();
        memory.SetInts([("idioma", 2), ("primeraVez", 1)]);
        Assert.Equal((2, 1), (memory.GetInt("idioma"), memory.GetInt("primeraVez")));
    }

    /// <summary>
    /// Passes only the names; the test looks up the bytes. As a property it runs when asked for,
    /// after the Damaged field has been filled.
    /// </summary>
    public static TheoryData<string> DamagedContents() => [.. Damaged.Keys];

    private static readonly Dictionary<string, byte[]> Damaged = new()
    {
        ["not json"] = "{ not json"u8.ToArray(),
        ["an array"] = "[1, 2]"u8.ToArray(),
        ["a text value"] = """{"primeraVez": "yes"}"""u8.ToArray(),
        ["a fraction"] = """{"primeraVez": 1.5}"""u8.ToArray(),
        ["beyond 32 bits"] = """{"primeraVez": 99999999999}"""u8.ToArray(),
        ["a key of invalid UTF-8"] = [.. "{\""u8, 0xFF, 0xFE, .. "\": 1}"u8],
        ["a key with a lone surrogate"] = """{"\ud800": 1}"""u8.ToArray(),
        ["a value after a lone surrogate key"] = """{"idioma": 1, "\udc00x": 1}"""u8.ToArray(),
        ["a key with an escape sequence"] = """{"\u001b[2J\u000b": "x"}"""u8.ToArray(),
        ["far too large"] = Encoding.UTF8.GetBytes("{\"k\": 1" + string.Concat(Enumerable.Repeat(", \"k\": 1", 20_000)) + "}"),
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsLoggedKeptAsideAndEveryKeyReadsZero(string damage)
    {
        // One bad entry spoils the whole file: in "a value after a lone surrogate key" the idioma
        // entry is sound, yet the store must come out empty. The "far too large" text is
        // well-formed JSON of 8 + 20,000 × 8 = 160,008 bytes.
        var bytes = Damaged[damage];
        File.WriteAllBytes(settingsPath, bytes);
        var store = Open();
        Assert.Equal(0, store.GetInt("primeraVez"));
        Assert.Empty(store.all);
        var line = Assert.Single(_log);
        Assert.Contains("settings.json.bad-20261224T100000Z", line, StringComparison.Ordinal);
        // The damaged text may hold an escape sequence or be very long, and neither may spill into
        // the log line.
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.True(line.Length < 400, line);
        Assert.Equal(bytes, File.ReadAllBytes(keptAside));
        // The clock gives the same stamp again, so the second copy finds its name taken and gets
        // "-1" added.
        File.WriteAllBytes(settingsPath, bytes);
        Open();
        Assert.True(File.Exists(keptAside + "-1"), "an earlier copy is never overwritten");
    }

    [SkippableTheory]
    [MemberData(nameof(HostileKinds))]
    public void AnythingButAFileIsKeptAsideAtOnceAndTheNextWriteMakesAFile(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and links are planted with Linux calls");
        HostileFiles.Plant(kind, settingsPath, _outside);

        var store = Open();   // a pipe opened the ordinary way would block here for ever

        Assert.Empty(store.all);
        Assert.Contains("kept as settings.json.bad-20261224T100000Z", Assert.Single(_log), StringComparison.Ordinal);
        Assert.True(HostileFiles.StandsAt(kind, keptAside), $"{kind} is kept as it was");
        // The strange thing has been moved away, so this write must create a plain file at the
        // path and not go through a link.
        store.SetInt("idioma", 1);
        Assert.Equal(FileKind.Plain, PlainFile.KindOf(settingsPath));
        Assert.Equal(1, Open().GetInt("idioma"));
    }

    public static TheoryData<string> HostileKinds() => [.. HostileFiles.Kinds];

    [SkippableFact]
    public void ADamagedFileInAReadOnlyFolderLeavesDefaultsInMemoryAndTheFileAsItIs()
    {
        // Written while the folder still takes files; the read-only state starts below and ends
        // before the folder is checked and deleted.
        File.WriteAllText(settingsPath, """{"\ud800": 1}""");
        using (var readOnly = HostileFiles.MakeReadOnly(_dir))
        {
            Skip.If(readOnly == null, "this file system cannot make a folder read-only for this user");

            var store = Open();
            // With the damaged file still in place, these values may live only in memory, since
            // saving them would destroy the one copy. They must not add log lines either.
            store.SetInt("primeraVez", 1);
            store.SetInt("idioma", 1);

            Assert.Equal(1, store.GetInt("primeraVez"));
            var line = Assert.Single(_log);
            Assert.StartsWith("Settings file damaged (", line, StringComparison.Ordinal);
            Assert.Contains("cannot be kept aside", line, StringComparison.Ordinal);
        }
        // Nothing was written over the damaged file, and nothing was left beside it.
        Assert.Equal("""{"\ud800": 1}""", File.ReadAllText(settingsPath));
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void AReadOnlyFolderKeepsChangesInMemoryAndSaysSoOnce()
    {
        // Lasts until the method ends, which is before Dispose has to delete the folder.
        using var readOnly = HostileFiles.MakeReadOnly(_dir);
        Skip.If(readOnly == null, "this file system cannot make a folder read-only for this user");

        var store = Open();
        // Both saves fail, but only one log line is allowed, and the values can still be read from
        // the store.
        store.SetInt("primeraVez", 1);
        store.SetInt("Consent", 1);

        Assert.Equal(1, store.GetInt("Consent"));
        Assert.StartsWith("Settings cannot be saved (", Assert.Single(_log), StringComparison.Ordinal);
    }

    private sealed class ListLog(List<string> lines) : ILog
    {
        public void Log(string line) => lines.Add(line);
    }
}
