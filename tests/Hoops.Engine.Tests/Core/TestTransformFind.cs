namespace Hoops.Engine.Tests.Core;

/// <summary>Finding a descendant by a path of names, as animators, references and the game's code do.</summary>
public sealed class TestTransformFind
{
    public static TheoryData<string, string?> Paths() => new()
    {
        { "", "Root" },
        { "Panel", "Panel" },
        { "Panel/Label", "Label" },
        { "Panel//Label/", "Label" },
        { "/Panel", "Panel" },
        { "Pan", null },
        { "Panel/Labels", "Labels" },
        { "Label", null },
        { "Twin/Inner", null },
    };

    /// <summary>Empty steps are skipped, names match whole and exactly, inactive children count, and only the first
    /// child of a name is followed (the second "Twin" holds "Inner", the first does not).</summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void APathFollowsTheFirstChildOfEachName(string path, string? found)
    {
        using var host = new HeadlessHost();
        var game = host.game;
        var root = game.CreateGameObject("Root");
        var panel = game.CreateGameObject("Panel", root.transform);
        game.CreateGameObject("Label", panel.transform);
        game.CreateGameObject("Labels", panel.transform).SetActive(false);
        game.CreateGameObject("Twin", root.transform);
        game.CreateGameObject("Inner", game.CreateGameObject("Twin", root.transform).transform);

        Assert.Equal(found, root.transform.Find(path)?.gameObject.name);
    }
}
