using Hoops.Game.State;

namespace Hoops.Game.Tests.State;

/// <summary>The one table of saved members: each row copies its own field, and records are built by member name only.</summary>
public sealed class TestSaveRecord
{
    public static TheoryData<string> Members() => [.. SaveRecord.Members.Select(m => m.name)];

    // A value unlike every default, of the member's type and in its range.
    private static object Distinct(SaveMember m) =>
        m.type == typeof(int) ? Math.Clamp(1000 + SaveRecord.IndexOf(m.name), m.min, m.max) : m.type == typeof(bool) ? true : "x" + m.name;

    [Theory]
    [MemberData(nameof(Members))]
    public void EachMemberLoadsIntoItsOwnFieldAndSavesFromIt(string member)
    {
        var m = SaveRecord.Members[SaveRecord.IndexOf(member)];
        var record = GameData.Defaults().With(member, Distinct(m));
        var store = new DataManager();

        record.CopyTo(store);

        Assert.Equal(record.ByName(), GameData.Of(store).ByName());
    }

    [Fact]
    public void MemberNamesAreUniqueAndOfTheThreeRecordTypes()
    {
        Assert.Equal(SaveRecord.Members.Count, SaveRecord.Members.Select(m => m.name).Distinct().Count());
        Assert.All(SaveRecord.Members, m => Assert.Contains(m.type, new[] { typeof(int), typeof(bool), typeof(string) }));
    }

    [Theory]
    [InlineData("_mundo", 2, "no member _mundo")]
    [InlineData("_monedas", "10", "_monedas holds Int32, not String")]
    [InlineData("_rateMostrado", null, "_rateMostrado holds Boolean, not null")]
    public void ARecordRefusesAMemberItDoesNotHaveOrAValueOfAnotherType(string member, object? value, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => GameData.Defaults().With(member, value));

        Assert.Contains(message, error.Message);
    }
}
