using Hoops.Engine;
using Hoops.Game.Flow;
using Hoops.Game.Gameplay;
using Hoops.Game.State;
using Hoops.Game.Tests.State;

namespace Hoops.Game.Tests.Gameplay;

/// <summary>One headless run of a real level scene from the game's content, with helpers to aim and throw.</summary>
internal sealed class LevelRun : IDisposable
{
    /// <param name="tutorialMostrado">Starts from a save whose first-shot tutorial was already closed, so Level1.1 plays
    /// like any level; false starts from a fresh save.</param>
    /// <param name="settings">Settings keys written before the first scene, as a device that has them would read them.</param>
    public LevelRun(string scene = "Level1.2", int width = 1080, int height = 1920, int seed = 1, Action<DataManager>? store = null,
        bool tutorialMostrado = true, IReadOnlyDictionary<string, int>? settings = null)
    {
        host = new HeadlessHost(width: width, height: height, seed: seed, assemblies: [typeof(Ball).Assembly]);
        if (tutorialMostrado)
            File.WriteAllBytes(Path.Combine(host.dataFolder, "save.dat"), SaveFileWriter.Encode(SampleRecords.Save(("_tutorial1Mostrado", true))));
        foreach (var (key, value) in settings ?? new Dictionary<string, int>()) host.game.settings.SetInt(key, value);
        if (store != null)
        {
            // The store lives on from an earlier scene, as in a real run.
            host.LoadScene("Level1.1");
            store(host.Get<DataManager>());
        }
        host.LoadScene(scene);
        host.Frame();
    }

    public HeadlessHost host { get; }

    /// <summary>The host's driver: taps, drags, waits and named steps.</summary>
    public Driver driver => host.driver;
    public GameRuntime game => host.game;
    public Ball ball => host.Get<Ball>();
    public TouchBall touch => host.Get<TouchBall>();
    public GameControl control => host.Get<GameControl>();
    public DataManager store => host.Get<DataManager>();
    public Rigidbody2D body => ball.GetComponent<Rigidbody2D>()!;
    public Camera camera => host.Get("Main Camera").GetComponent<Camera>()!;
    public Animator thrower => host.Get("Personaje").GetComponent<Animator>()!;

    /// <summary>Waits out the level's intro, so the ball takes input.</summary>
    public LevelRun Ready()
    {
        host.driver.RunUntil(() => !ball.pausado, 2, "the intro to unlock the ball");
        return this;
    }

    /// <summary>The screen point of a world point through the level's camera.</summary>
    public Vector2 ScreenOf(Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0));

    /// <summary>Presses at a screen point and drags by a world-space offset, holding at the end; the caller releases.</summary>
    public void DragBy(Vector2 worldOffset, Vector2? startScreen = null, int steps = 8)
    {
        var from = startScreen ?? host.driver.ScreenPoint(0.5f, 0.6f);
        var startWorld = camera.ScreenToWorldPoint(from);
        var to = ScreenOf(startWorld + worldOffset);
        host.driver.Press(from);
        for (var i = 1; i <= steps; i++) host.driver.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
    }

    /// <summary>Throws at once with the share of the maximum drag along the angle (degrees), skipping the animation.</summary>
    public void ThrowDirect(float angleDegrees, float share)
    {
        var a = angleDegrees * MathF.PI / 180f;
        var t = touch;
        t.force = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (share * t.maxDistance * t.pushForce);
        ball.tiroRealizado = true;
        t.Lanzar();
    }

    public void Dispose() => host.Dispose();
}
