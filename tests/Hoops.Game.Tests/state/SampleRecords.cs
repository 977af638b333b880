using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>Records that between them exercise every member, both string forms and both length-prefix sizes.</summary>
internal static class SampleRecords
{
    public static GameData Fresh() =>
        new(1, 3, false, false, false, false, false, 0, 0, 0, 0, false, false, "");

    public static GameData MidGame() =>
        new(3, 4, true, true, true, false, true, 1250, 2, 1, 7, true, false, "24/12/2026 13:45:00");

    public static GameData Extremes() =>
        new(int.MaxValue, int.MinValue, true, false, true, false, true, -1, 4, -7, 65536, false, true, "día 🏀 ñandú");

    public static GameData NoTime() =>
        new(2, 3, false, true, false, true, false, 9, 0, 0, 0, true, true, null);

    // 300 UTF-8 bytes: the string's length prefix takes two bytes.
    public static GameData LongTime() =>
        new(5, 6, true, true, true, true, true, 99, 3, 2, 14, true, true, new string('7', 300));

    public static TheoryData<string> Names() => ["fresh", "mid-game", "extremes", "no time", "long time"];

    public static GameData ByName(string name) => name switch
    {
        "fresh" => Fresh(),
        "mid-game" => MidGame(),
        "extremes" => Extremes(),
        "no time" => NoTime(),
        "long time" => LongTime(),
        _ => throw new ArgumentException(name),
    };

    public static object?[] Values(GameData d) => SaveRecordLayout.ValuesOf(d);
}
