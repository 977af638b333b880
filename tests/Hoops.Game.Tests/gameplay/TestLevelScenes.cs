namespace Hoops.Game.Tests.Gameplay;

public sealed class TestLevelScenes
{
    public static TheoryData<string> Levels() =>
        ["Level1.1", "Level1.2", "Level1.3", "Level1.4", "Level1.5", "Level2.1", "Level2.2", "Level2.3", "Level2.4", "Level2.5"];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelLoadsAndPlaysItsIntroWithoutErrors(string scene)
    {
        using var run = new LevelRun(scene);
        run.Ready();
        run.Host.RunSeconds(1);
        Assert.True(run.Body.isKinematic);
        Assert.Equal(run.Host.Get("Respawn").transform.position, run.Ball.transform.position);
    }
}
