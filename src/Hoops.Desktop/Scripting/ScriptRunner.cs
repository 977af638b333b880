/*
 * Turns each line of script text into calls on the driver. Run splits a line into words and passes
 * them to Execute, whose switch picks the command, checks and parses the arguments with the
 * helpers at the bottom, and calls the driver, its host or the game. A bad argument, or a driver
 * step that gives up, is thrown as an exception, which Run turns into a ScriptFailure; other
 * exception types pass through to the caller. After each command Run also looks for new entries in
 * the game's error list.
 */
using System.Globalization;
using System.Text.Json;
using Hoops.Desktop.Tracing;
using Hoops.Engine;

namespace Hoops.Desktop.Scripting;

/// <summary>
/// Runs a script of input commands, one per line, through a host's driver, headless or in the window. Coordinates
/// are fractions of the screen (x from the left, y from the top); times are real seconds. The first failing line
/// stops the script.
/// </summary>
public sealed class ScriptRunner
{
    public const int Failed = 3;

    private readonly Driver _driver;
    private readonly TextWriter? _dumpEcho;
    private int _errorsSeen;

    /// <param name="dumpEcho">Where dump records go as JSON lines when there is no trace file.</param>
    public ScriptRunner(Driver driver, TextWriter? dumpEcho = null)
    {
        _driver = driver;
        _dumpEcho = dumpEcho;
    }

    private GameRuntime game => _driver.game;

    /// <summary>Runs every line; null when the script finished or quit, else where and why it failed.</summary>
    public ScriptFailure? Run(IReadOnlyList<string> lines)
    {
        // Errors reported before the script began do not fail it. The count is also the index of
        // the first new error, which the message below quotes.
        _errorsSeen = game.errors.Count;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            // Skipped lines still advance i, so the reported number, i + 1, matches the script as
            // written.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                // A null separator splits on any white space. The line is trimmed and not empty,
                // so a[0] exists.
                if (!Execute(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))) return null;
                // Throwing inside the try pins the error on the command that was running when it
                // appeared.
                if (game.errors.Count > _errorsSeen)
                    throw new ScriptException("the game reported an error: " + game.errors[_errorsSeen].Split('\n')[0]);
            }
            catch (Exception e) when (e is ScriptException or DriverException) { return new ScriptFailure(i + 1, line, e.Message); }
        }
        return null;
    }

    /// <summary>Carries out one command; false means quit.</summary>
    private bool Execute(string[] a)
    {
        var d = _driver;
        // Each case checks its argument count before it indexes a; an index out of range is not an
        // exception Run catches. Command names are case-sensitive.
        switch (a[0])
        {
            case "wait": Args(a, 1); d.RunSeconds(Number(a[1], "seconds")); break;
            case "frames": Args(a, 1); d.RunFrames(Count(a[1])); break;
            case "tap": Args(a, 1); d.Tap(a[1]); break;
            case "down":
                // "down NAME" presses a UI element; "down FX FY" presses a screen point and holds it (aiming).
                ArgsBetween(a, 1, 2);
                if (a.Length == 3) d.Press(ScreenPoint(a[1], a[2])); else d.Press(a[1]);
                break;
            case "move":
                if (a.Length is not (3 or 4)) throw new ScriptException("usage: move FX FY [SECONDS]");
                d.Move(ScreenPoint(a[1], a[2]), a.Length == 4 ? Number(a[3], "seconds") : 0.3);
                break;
            case "up": Args(a, 0); d.Release(); break;
            case "up-at": Args(a, 1); d.Release(d.CenterOf(a[1])); break;
            case "key":
                // "key esc" is the platform's back key; the others are taps of the keys the game listens to.
                Args(a, 1);
                // When no back button is found nothing is tapped and the line still succeeds.
                if (a[1] == "esc") BackButton.Press(d);
                else d.TapKey(KeyNamed(a[1]));
                break;
            case "hold-key": Args(a, 1); d.HoldKey(KeyNamed(a[1])); break;
            case "release-key": Args(a, 1); d.ReleaseKey(KeyNamed(a[1])); break;
            case "drag":
                if (a.Length is not (5 or 6)) throw new ScriptException("usage: drag FX1 FY1 FX2 FY2 [SECONDS]");
                d.Drag(ScreenPoint(a[1], a[2]), ScreenPoint(a[3], a[4]), a.Length == 6 ? Number(a[5], "seconds") : 0.3);
                break;
            case "until-scene": ArgsBetween(a, 1, 2); d.RunUntilScene(a[1], Timeout(a)); break;
            case "until-active": ArgsBetween(a, 1, 2); d.RunUntilActive(a[1], Timeout(a)); break;
            case "clock":
                Args(a, 1);
                d.host.clock.Advance(TimeSpan.FromHours(Number(a[1].TrimStart('+'), "hours")));
                break;
            case "focus":
                Args(a, 1);
                if (a[1] is not ("on" or "off")) throw new ScriptException("usage: focus on|off");
                game.SetFocus(a[1] == "on");
                break;
            case "dump":
                ArgsBetween(a, 0, 1);
                Dump(a.Length == 2 ? game.Find(a[1]) ?? throw new ScriptException($"no active object '{a[1]}' in scene '{game.sceneName}'") : null);
                break;
            case "screenshot":
                Args(a, 1);
                // A relative path is resolved against the process's working directory, not the
                // script's folder.
                d.host.Screenshot(Path.GetFullPath(a[1]));
                break;
            case "quit": Args(a, 0); return false;
            default: throw new ScriptException($"unknown command '{a[0]}'");
        }
        return true;
    }

    private Vector2 ScreenPoint(string fx, string fy) =>
        _driver.ScreenPoint((float)Number(fx, "x fraction"), (float)Number(fy, "y fraction"));

    private void Dump(GameObject? target)
    {
        var record = Dumper.Dump(game, target);
        game.trace.Write("dump", record);
        if (_dumpEcho == null) return;
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes the
        // last of the JSON into it.
        using (var w = new Utf8JsonWriter(buffer)) JsonValueWriter.Write(w, record);
        _dumpEcho.Write(System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
    }

    // ---- Arguments ----

    private static Key KeyNamed(string name)
    {
        // Compares names instead of parsing the enum, so a bare number is not taken for a key.
        foreach (var k in Enum.GetValues<Key>())
            if (string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase)) return k;
        throw new ScriptException($"unknown key '{name}' (known: esc, {string.Join(", ", Enum.GetNames<Key>()).ToLowerInvariant()})");
    }

    /// <summary>
    /// Call after ArgsBetween(a, 1, 2): "until-scene NAME 5" has three words and waits up to 5
    /// seconds, "until-scene NAME" up to 10.
    /// </summary>
    private static double Timeout(string[] a) => a.Length == 3 ? Number(a[2], "seconds") : 10;

    private static void Args(string[] a, int n)
    {
        if (a.Length - 1 != n) throw new ScriptException($"'{a[0]}' takes {n} argument{(n == 1 ? "" : "s")}, got {a.Length - 1}");
    }

    private static void ArgsBetween(string[] a, int min, int max)
    {
        if (a.Length - 1 < min || a.Length - 1 > max) throw new ScriptException($"'{a[0]}' takes {min} to {max} arguments, got {a.Length - 1}");
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. "NaN" and "Infinity" parse but are
    /// refused as not finite; negative values pass.
    /// </summary>
    private static double Number(string s, string what) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw new ScriptException($"'{s}' is not a number ({what})");

    /// <summary>
    /// Digits only: "-1", "+5" and "2.5" are refused, as is a value too large for an int; 0 passes.
    /// </summary>
    private static int Count(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptException($"'{s}' is not a frame count");
}
