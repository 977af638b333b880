using Hoops.Game.Tests.Content;
using Hoops.Game.Tests.Gameplay;
using Xunit.Abstractions;

namespace Hoops.Game.Tests.Challenge;

/// <summary>Every daily challenge scene can be won with a drag between 40 % and 80 % of the maximum, as a world level can.</summary>
public sealed class TestTuningDesafios(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(TestLevelChains.ChallengeScenes), MemberType = typeof(TestLevelChains))]
    public void EveryChallengeSceneCanBeScoredWithADragBetween40And80PercentOfTheMaximum(string scene) => TestTuning.AssertScores(scene, output);
}
