/*
 * Checks the settings parser on every input and the store built on it on a sample of them. Read
 * parses the bytes, repeats the trip through JSON when they were accepted, and hands every 250th
 * input to ThroughTheStore with the values it should yield. That method works in a temporary
 * folder owned by the instance, so Dispose must be called once the run is over.
 */
using System.Text;
using System.Text.Json;
using Hoops.Engine;

namespace Hoops.Fuzz;

/// <summary>
/// The settings reader: every input through its parser, and now and then through the real store on a folder, which
/// must log a damaged file once, keep it aside and read every key as 0.
/// </summary>
public sealed class SettingsTarget : IFuzzTarget, IDisposable
{
    /// <summary>
    /// The store check touches the disk, so 1000 reads make only 4 of them.
    /// </summary>
    private const int ThroughTheStoreEvery = 250;
    private readonly string _folder = Directory.CreateTempSubdirectory("hoops-fuzz-settings").FullName;
    private int _reads;

    public string name => "settings";

    public IReadOnlyList<byte[]> Seeds() =>
    [
        """{"Consent":0,"desafioUltimoRango":3,"idioma":1,"musicaActivada":0,"primeraVez":1,"primeraVezConsent":1}"""u8.ToArray(),
        """{"primeraVez":1}"""u8.ToArray(),
        "{}"u8.ToArray(),
        """{ "idioma": -2147483648, "musicaActivada": 2147483647 }"""u8.ToArray(),
        """{"Consent":1,"idioma":0,"ni\u00f1o":4}"""u8.ToArray(),
    ];

    /// <summary>Pieces of JSON and of broken text, dropped into inputs whole.</summary>
    public static readonly IReadOnlyList<byte[]> Tokens =
    [
        .. new[]
        {
            "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\u0000", "\\u001b[2J", "{", "}", "[", "]", ",", ":", "null", "true",
            "1e400", "-0", "99999999999", "1.5", "\"k\":", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[",
            "/* c */", "// c\n", "\uFEFF",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xFE], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
    ];

    public bool Read(byte[] input)
    {
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Null means the input was good and values is filled; anything else describes the damage.
        var damage = JsonSettingsStore.Parse(input, values);
        if (damage == null)
        {
            // Both dictionaries sort by ordinal key, so SequenceEqual compares them pair by pair
            // whatever order the input had.
            var again = new SortedDictionary<string, int>(StringComparer.Ordinal);
            if (JsonSettingsStore.Parse(JsonSerializer.SerializeToUtf8Bytes(values), again) != null || !again.SequenceEqual(values))
                throw new FuzzFault("the settings read do not survive being written and read again");
        }
        // Null tells the store check to expect damage; whatever values holds then is not used.
        if (++_reads % ThroughTheStoreEvery == 0) ThroughTheStore(input, damage == null ? values : null);
        return damage == null;
    }

    private void ThroughTheStore(byte[] input, SortedDictionary<string, int>? expected)
    {
        // Removes what the previous check left, including a file kept aside, so each check starts
        // with an empty folder.
        foreach (var f in Directory.GetFileSystemEntries(_folder)) File.Delete(f);
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllBytes(path, input);
        var log = new ListLog();
        // A clock that stands still keeps the time of the run out of the result.
        var store = new JsonSettingsStore(path, log, new ManualClock(new DateTime(2026, 12, 24, 12, 0, 0), () => 0));
        if (expected != null)
        {
            // A good file must load in silence and give exactly what the parser gave.
            if (log.lines.Count != 0 || !store.all.SequenceEqual(expected))
                throw new FuzzFault("the store read a good file differently from its parser");
            return;
        }
        // A damaged file must cause exactly one log line, leave no keys and be gone from its path;
        // where it was moved is not checked.
        if (log.lines.Count != 1 || store.all.Count != 0 || File.Exists(path))
            throw new FuzzFault("the store did not log, keep aside and forget a damaged file");
    }

    /// <summary>
    /// Recursive, because the files of the last check are still inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class ListLog : ILog
    {
        public List<string> lines { get; } = new();
        public void Log(string line) => lines.Add(line);
    }
}
