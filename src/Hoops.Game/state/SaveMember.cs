namespace Hoops.Game.State;

/// <summary>
/// One member of the save record: its name in save.dat, the type it has there, and the store field it is copied
/// from when the game saves and into when it loads.
/// </summary>
public sealed class SaveMember
{
    private readonly Func<DataManager, object?> _read;
    private readonly Action<DataManager, object?> _write;
    // The same reads by type, for the encoder that writes a save without boxing a value.
    private Func<DataManager, int>? _readInt;
    private Func<DataManager, bool>? _readBool;
    private Func<DataManager, string?>? _readText;

    private SaveMember(string name, Type type, Func<DataManager, object?> read, Action<DataManager, object?> write,
        int min = int.MinValue, int max = int.MaxValue)
    {
        this.name = name;
        this.type = type;
        _read = read;
        _write = write;
        this.min = min;
        this.max = max;
    }

    /// <summary>The member's name in the file, with its leading underscore.</summary>
    public string name { get; }

    /// <summary><see cref="int"/>, <see cref="bool"/> or <see cref="string"/>: the only types the record holds.</summary>
    public Type type { get; }

    /// <summary>The lowest value any flow of the game gives an Int member; a file holding less is read as this.</summary>
    public int min { get; }

    /// <summary>The highest value any flow of the game gives an Int member; a file holding more is read as this.</summary>
    public int max { get; }

    /// <summary>An int member; a value read from a file outside [min, max] is read as the nearest end of the range.</summary>
    public static SaveMember Int(string name, Func<DataManager, int> read, Action<DataManager, int> write,
        int min = int.MinValue, int max = int.MaxValue) =>
        new(name, typeof(int), s => read(s), (s, v) => write(s, (int)v!), min, max) { _readInt = read };

    public static SaveMember Bool(string name, Func<DataManager, bool> read, Action<DataManager, bool> write) =>
        new(name, typeof(bool), s => read(s), (s, v) => write(s, (bool)v!)) { _readBool = read };

    /// <summary>A string member; the file may hold none at all (a null record) in its place.</summary>
    public static SaveMember Text(string name, Func<DataManager, string?> read, Action<DataManager, string?> write) =>
        new(name, typeof(string), s => read(s), (s, v) => write(s, (string?)v)) { _readText = read };

    /// <summary>Whether the value is one this member can hold: a value of its type, or nothing for a string.</summary>
    public bool Holds(object? value) => value is null ? type == typeof(string) : value.GetType() == type;

    /// <summary>The value as the store takes it from a file: an int inside the member's range, anything else unchanged.</summary>
    public object? InRange(object? value) => value is int n ? Math.Clamp(n, min, max) : value;

    /// <summary>An add that stops at the ends of the member's range instead of wrapping round.</summary>
    public int Add(int current, int amount) => Saturating.Add(current, amount, min, max);

    internal object? ReadFrom(DataManager store) => _read(store);

    internal int ReadInt(DataManager store) => _readInt!(store);
    internal bool ReadBool(DataManager store) => _readBool!(store);
    internal string? ReadText(DataManager store) => _readText!(store);

    /// <summary>Every value read from a file reaches the store here, already of the member's type, and is put in range.</summary>
    internal void WriteTo(DataManager store, object? value) => _write(store, InRange(value));
}
