namespace Hoops.Game.State;

/// <summary>
/// The save record: the persisted part of the store as it stands in save.dat, one value per member of
/// <see cref="SaveRecord.Members"/> and in that order. It has no behaviour of its own; it is only carried between
/// the store and the file.
/// </summary>
public sealed class GameData
{
    private readonly object?[] _values;

    private GameData(object?[] values) => _values = values;

    /// <summary>The record of the store's state as it is now.</summary>
    public static GameData Of(DataManager store)
    {
        var members = SaveRecord.Members;
        var values = new object?[members.Count];
        for (var i = 0; i < values.Length; i++) values[i] = members[i].ReadFrom(store);
        return new GameData(values);
    }

    /// <summary>The record of a store that has never loaded or changed anything.</summary>
    public static GameData Defaults() => Of(new DataManager());

    /// <summary>A record from values in member order; each must be one its member can hold.</summary>
    public static GameData FromValues(IReadOnlyList<object?> values)
    {
        var members = SaveRecord.Members;
        if (values.Count != members.Count)
            throw new ArgumentException($"{SaveRecord.ClassName} has {members.Count} members, not {values.Count}", nameof(values));
        var copy = new object?[members.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = Checked(members[i], values[i]);
        return new GameData(copy);
    }

    /// <summary>The values in member order.</summary>
    public IReadOnlyList<object?> values => _values;

    /// <summary>A member's value by its name in the file.</summary>
    public object? this[string member] => _values[Index(member)];

    /// <summary>A copy with one member changed, for building records by name.</summary>
    public GameData With(string member, object? value)
    {
        var i = Index(member);
        var copy = (object?[])_values.Clone();
        copy[i] = Checked(SaveRecord.Members[i], value);
        return new GameData(copy);
    }

    /// <summary>Copies every member into its store field; the store's other fields are left as they are.</summary>
    public void CopyTo(DataManager store)
    {
        var members = SaveRecord.Members;
        for (var i = 0; i < _values.Length; i++) members[i].WriteTo(store, _values[i]);
    }

    /// <summary>
    /// The members whose values lie outside their ranges, as "name value" pairs joined by commas; null when there are
    /// none. <see cref="CopyTo"/> puts them in range.
    /// </summary>
    public string? OutOfRange()
    {
        List<string>? found = null;
        for (var i = 0; i < _values.Length; i++)
        {
            var member = SaveRecord.Members[i];
            if (!Equals(member.InRange(_values[i]), _values[i]))
                (found ??= []).Add(FormattableString.Invariant($"{member.name} {_values[i]} read as {member.InRange(_values[i])}"));
        }
        return found == null ? null : string.Join(", ", found);
    }

    /// <summary>The values by member name, in member order, as the save trace shows them.</summary>
    public Dictionary<string, object?> ByName()
    {
        var named = new Dictionary<string, object?>(_values.Length);
        for (var i = 0; i < _values.Length; i++) named[SaveRecord.Members[i].name] = _values[i];
        return named;
    }

    private static int Index(string member)
    {
        var i = SaveRecord.IndexOf(member);
        return i >= 0 ? i : throw new ArgumentException($"{SaveRecord.ClassName} has no member {member}", nameof(member));
    }

    private static object? Checked(SaveMember member, object? value) =>
        member.Holds(value) ? value : throw new ArgumentException($"{member.name} holds {member.type.Name}, not {value?.GetType().Name ?? "null"}");
}
