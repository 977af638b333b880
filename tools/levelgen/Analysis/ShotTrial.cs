using Hoops.Game.Gameplay;
using Hoops.Game.State;

namespace Hoops.LevelGen.Analysis;

/// <summary>
/// Plays single drags in one scene as a player would: the scene is loaded afresh for every drag, the intro is waited
/// out, the pointer presses in the middle of the screen, pulls back and lets go, and the throw is followed until it is
/// judged.
/// </summary>
public sealed class ShotTrial(HeadlessHost host, string scene)
{
    private const int DragFrames = 12;
    private const double ThrowTimeout = 15;

    public ShotResult Run(Drag drag)
    {
        var ball = Load();
        var w = host.game.screen.width;
        var h = host.game.screen.height;
        var from = drag.From(w, h);
        var to = drag.To(w, h);
        host.driver.Press(from);
        for (var i = 1; i <= DragFrames; i++) host.driver.MoveTo(Vector2.Lerp(from, to, (float)i / DragFrames));
        var touch = host.Get<TouchBall>();
        var share = touch.maxDistance > 0 ? touch.distance / touch.maxDistance : 0;
        host.driver.Release(to);
        if (!ball.tiroRealizado) return new ShotResult(drag, false, false, share, 0);

        var released = host.realTime;
        var rimY = host.game.FindObjectOfType<CompruebaBolaParadaAro>()?.transform.position.Y;
        var lastY = ball.transform.position.Y;
        var lastT = released;
        double rimTime = double.NaN;
        while (ball.tiroRealizado && !ball.canastaHecha && host.realTime - released < ThrowTimeout)
        {
            host.Frame();
            var y = ball.transform.position.Y;
            if (rimY is { } rim && lastY > rim && y <= rim)
                rimTime = lastT + (host.realTime - lastT) * (lastY - rim) / (lastY - y);
            lastY = y;
            lastT = host.realTime;
        }
        if (!ball.canastaHecha) return new ShotResult(drag, true, false, share, 0);
        if (double.IsNaN(rimTime)) rimTime = host.realTime;
        return new ShotResult(drag, true, true, share, (float)(rimTime - released));
    }

    /// <summary>Loads the scene and waits until the ball takes input; the first-shot tutorial is marked as seen.</summary>
    private Ball Load()
    {
        host.LoadScene(scene);
        var store = host.game.FindObjectOfType<DataManager>();
        if (store != null && !store.DevuelveTutorial1Mostrado()) store.AsignarTutorial1Mostrado(true);
        host.Frame();
        var ball = host.Get<Ball>();
        host.driver.RunUntil(() => !ball.pausado, 5, "the ball to take input");
        return ball;
    }
}
