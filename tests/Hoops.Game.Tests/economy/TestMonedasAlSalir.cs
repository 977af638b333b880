using Hoops.Game.Economy;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Economy;

/// <summary>
/// Leaving a result panel early, at slow and normal frame rates: NEXT tapped the moment it appears goes on, and every
/// coin the panel was granting is in the store, the save and the next scene's counter.
/// </summary>
public sealed class TestMonedasAlSalir
{
    [Theory]
    [InlineData(10)]    // a stalling software renderer: the long slide carried NEXT out from under the tap
    [InlineData(20)]
    [InlineData(60)]
    public void NextTappedAsItAppearsGoesOnAndKeepsTheBasketAndTheWorldPrize(int fps)
    {
        using var run = new GameRun(mundo: 3, monedas: 100, rateMostrado: true, framesPerSecond: fps).Open("Level3.5");
        var ball = run.host.Get<Ball>();
        ball.tiros -= 1;                  // scored with the first ball: a perfect shot, 10 coins
        ball.AsignaCanastaHecha(true);

        run.host.driver.RunUntil(() => run.game.Find("BotonSiguiente") != null, 10, "NEXT to show");
        var next = run.host.Get<BotonSiguienteController>();
        Assert.False(next.visible, "tapped while it still fades in");
        // One count-up step a frame: at 20 frames a second or fewer the prize is still counting when NEXT shows.
        if (fps <= 20) Assert.True(run.host.Get<MonedasController>().cantidadMonedas < 260, "tapped while the prize still counts up");
        run.host.driver.Tap("BotonSiguiente");
        run.host.driver.RunUntilScene("Level4.1", 3);

        const int expected = 100 + 10 + 150;   // the balance, the perfect shot, world 3's prize
        Assert.Equal(expected, run.store.DevuelveMonedas());
        run.host.driver.RunSeconds(0.5);
        Assert.Equal(expected, run.host.Get<MonedasController>().cantidadMonedas);
        var saved = SaveFileReader.Decode(File.ReadAllBytes(Path.Combine(run.host.dataFolder, "save.dat")));
        Assert.Equal(expected, saved["_monedas"]);
    }
}
