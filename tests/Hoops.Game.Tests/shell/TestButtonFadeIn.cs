using Hoops.Game.Flow;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// The buttons' shared fade-in: every curve ends together, so a button whose animation is stopped when it has faded
/// in keeps its true size, and once in, the animation lets go, so a press that does not stop it still shrinks it.
/// </summary>
public sealed class TestButtonFadeIn
{
    [Fact]
    public void TheSecondChanceButtonsStandAtTheirTrueSizeOnceTheirFadeInIsStopped()
    {
        using var run = new GameRun().Open("Level1.3");
        var ball = run.host.Get<Ball>();
        ball.tiros = 0;
        ball.CompruebaBolaFallada();
        run.driver.RunUntil(() => run.game.FindObjectOfType<BotonVidasPubliController>()?.visible == true
            && run.game.FindObjectOfType<BotonVidasReintentarController>()?.visible == true, 3, "the second chances");
        run.driver.RunSeconds(0.5);

        foreach (var name in new[] { "BotonVidasPubli", "BotonReintentar" })
        {
            var button = run.host.Get(name);
            Assert.False(button.GetComponent<Animator>()!.enabled, $"{name}'s fade-in is stopped");
            Assert.Equal(new Vector3(1, 1, 1), button.transform.localScale);
        }
    }

    [Fact]
    public void APressShrinksTheChallengeCompletePanelsMenuButtonAndKeepsItSmallWhileHeld()
    {
        using var run = new GameRun().Open("Level1.3");
        var panel = run.host.Get("CanvasChallengeComplete").transform;
        panel.GetChild(5).gameObject.SetActive(true);
        run.driver.RunUntil(() => run.game.FindObjectOfType<BotonMenuFinalController>()?.visible == true, 2, "the menu button");

        run.driver.Press("BotonVolverMenu");
        run.host.RunFrames(10);
        var button = run.host.Get("BotonVolverMenu").transform;
        Assert.Equal(0.9f, button.localScale.X);
        Assert.Equal(0.9f, button.localScale.Y);
    }
}
