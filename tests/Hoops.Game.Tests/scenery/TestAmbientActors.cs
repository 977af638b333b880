/*
 * Runs the background actors (birds, shooting star, car, ships and the title's letters), mostly in
 * tiny scenes written as JSON inside the tests, so that positions, speeds and waits are known
 * exactly. Each test loads its scene, lets the driver run for set times and compares the actor
 * with what those numbers predict, often just before and just after a delay ends. Chance is made
 * repeatable by giving the host a seed. One test uses a real level instead, to compare a falling
 * ball's path with and without birds.
 */
using Hoops.Game.Scenery;
using Hoops.Game.State;
using Hoops.Game.Tests.Flow;
using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Scenery;

/// <summary>The scenery's actors: who is there, what sets them going, and that none of them touches the game.</summary>
public sealed class TestAmbientActors
{
    /// <summary>
    /// An orthographic size of 5 shows 10 units in height. On the default portrait view that gives
    /// a left edge near -2.8, which the ship test's timing depends on.
    /// </summary>
    private const string Camera = """{ "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5 } ] }""";

    /// <summary>
    /// The chance is in quarters: 4 keeps the bird under each seed tried and 0 under none, outside
    /// the first-level exception. The $$ prefix leaves single braces as JSON and fills in the
    /// double ones. The collider is a trigger, so a ball can pass through.
    /// </summary>
    private static string Bird(int chance, float x = 0, float y = 0) => $$"""
        { "name": "Pajaro", "position": [{{x}}, {{y}}], "components": [
            { "type": "Rigidbody2D", "bodyType": "Kinematic" }, { "type": "CircleCollider2D", "radius": 0.5, "isTrigger": true },
            { "type": "PajaroController", "numProbabilidad": {{chance}}, "velocidadX": 4, "velocidadY": 3 } ],
          "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "sprite": "bird_a_idle", "size": [0.9, 0.72] },
                                                           { "type": "Animator", "controller": "bird" } ] } ] }
        """;

    /// <summary>
    /// Loads the scene under 24 fixed seeds and counts the runs in which the bird is still there. A
    /// result of 24 or 0 therefore means the chance played no part, and the same input gives the
    /// same count each time.
    /// </summary>
    private static int BirdsStaying(string scene, int chance, bool completed)
    {
        var stayed = 0;
        using var content = new TinyContent().Anim("bird").Scene(scene, $$"""
            { "objects": [ { "name": "DataManager", "components": [ { "type": "DataManager" } ] }, {{Camera}}, {{Bird(chance)}} ] }
            """);
        for (var seed = 1; seed <= 24; seed++)
        {
            using var host = content.Host(seed: seed);
            host.LoadScene(scene);
            if (completed)
            {
                // DataManager exists only once the scene is loaded, so completion is set after a
                // first load. The second load gives a new bird that makes its choice with
                // completion already set.
                host.Get<DataManager>().AsignarPrimerNivelCompletado(true);
                host.LoadScene(scene);
            }
            host.Frame();
            if (host.game.Find("Pajaro") != null) stayed++;
        }
        return stayed;
    }

    [Theory]
    [InlineData("elsewhere, chance 4", "Level2.1", 4, false, 24)]
    [InlineData("elsewhere, chance 0", "Level2.1", 0, false, 0)]
    [InlineData("the first level before any completion, chance 0", "Level1.1", 0, false, 24)]
    [InlineData("the first level once a level was completed, chance 0", "Level1.1", 0, true, 0)]
    public void ABirdIsThereByItsChanceExceptInTheFirstLevelBeforeTheFirstCompletion(string _, string scene, int chance, bool completed, int stays)
    {
        Assert.Equal(stays, BirdsStaying(scene, chance, completed));
    }

    [Fact]
    public void AChanceOfTwoQuartersKeepsSomeBirdsAndNotOthers()
    {
        var stayed = BirdsStaying("Level2.1", 2, false);
        // Two quarters of 24 is 12 on average. The range is wide because the test asks for a
        // mixture, not for an exact share.
        Assert.InRange(stayed, 4, 20);
    }

    [Fact]
    public void ABirdTheBallFliesThroughTakesOffFliesAwayAndStopsThreeSecondsAfterLeavingTheScreen()
    {
        using var content = new TinyContent().Anim("bird").Scene("S", $$"""
            { "objects": [ {{Camera}}, {{Bird(4)}},
              { "name": "Bola", "tag": "Player", "position": [-3, 0], "components": [
                  { "type": "Rigidbody2D", "gravityScale": 0 }, { "type": "CircleCollider2D", "radius": 0.4 } ] } ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var bird = host.Get<PajaroController>();
        var body = bird.GetComponent<Rigidbody2D>()!;
        var ball = host.Get("Bola").GetComponent<Rigidbody2D>()!;

        // A second without contact first, to show that the bird stays put until it is touched.
        host.driver.RunSeconds(1);
        Assert.Equal(Vector3.Zero, bird.transform.position);
        Assert.False(bird.salirVolando);

        // The ball starts 3 units away and touches when the centres are 0.4 + 0.5 = 0.9 apart, so
        // it travels 2.1 units: about 0.35 s at this speed.
        ball.velocity = new Vector2(6, 0);
        host.driver.RunUntil(() => bird.salirVolando, 2, "the bird to be hit");
        host.driver.RunSeconds(0.5);
        // The ball keeps its exact velocity, while the bird leaves to the left: velocidadX 4
        // becomes -4 in the body's velocity.
        Assert.Equal(new Vector2(6, 0), ball.velocity);
        Assert.Equal(new Vector2(-4, 3), body.velocity);
        Assert.StartsWith("Pajaro_vuelo", bird.anim!.GetCurrentAnimatorStateInfo(0).name, StringComparison.Ordinal);

        var sprite = bird.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!;
        host.driver.RunUntil(() => !sprite.isVisible, 5, "the bird to leave the screen");
        // Measured from the moment the sprite leaves the view: still flying at 2.8 s, stopped by
        // 3.2 s, which brackets the three-second delay.
        host.driver.RunSeconds(2.8);
        Assert.False(bird.bloqueado);
        host.driver.RunSeconds(0.4);
        Assert.True(bird.bloqueado);
        Assert.Equal(Vector2.Zero, body.velocity);
        var stoppedAt = bird.transform.position;
        host.driver.RunSeconds(1);
        Assert.Equal(stoppedAt, bird.transform.position);
    }

    [Fact]
    public void ABirdInTheWayNeverChangesTheThrow()
    {
        // Drops the ball from 2 units above the same bird's place in a fresh level and records its
        // position for 40 frames. The flag decides whether the birds are there to be hit.
        Vector3[] Fall(bool withBirds)
        {
            using var run = new LevelRun("Level1.1");
            var bird = run.host.Get("Pajaros/Pajaro0");
            if (!withBirds) run.game.Destroy(run.host.Get("Pajaros"));
            run.host.Frame();
            run.ball.transform.position = bird.transform.position + new Vector3(0, 2, 0);
            run.body.bodyType = RigidbodyType2D.Dynamic;
            run.body.velocity = new Vector2(0, -3);
            var path = new Vector3[40];
            for (var i = 0; i < path.Length; i++)
            {
                run.host.Frame();
                path[i] = run.ball.transform.position;
            }
            // Without this check the two paths would also match if the ball had simply missed the
            // bird.
            if (withBirds) Assert.True(run.host.Get<PajaroController>().salirVolando, "the ball went through the bird");
            return path;
        }

        // Compares the positions one by one with no tolerance, so the slightest push from a bird
        // fails the test.
        Assert.Equal(Fall(withBirds: false), Fall(withBirds: true));
    }

    [Fact]
    public void AShootingStarStartsEachCrossingZeroToFourteenUnitsBelowItsStartAndAPausedGameHoldsIt()
    {
        using var content = new TinyContent().Scene("S", $$"""
            { "objects": [ {{Camera}},
              { "name": "EstrellasFugaces", "position": [-20, 30], "children": [
                  { "name": "Destino", "position": [20, 30] },
                  { "name": "EstrellaFugaz", "position": [-20, 30], "components": [
                      { "type": "SpriteRenderer", "sprite": "shooting_star" },
                      { "type": "EstrellaFugazController", "speed": 400, "tiempoEsperarInicio": 0.1, "tiempoEsperarFinal": 0.05 } ],
                    "children": [ { "name": "Brillo" }, { "name": "Estela", "components": [ { "type": "TrailRenderer" } ] } ] } ] } ] }
            """);
        using var host = content.Host(seed: 7);
        host.LoadScene("S");
        var star = host.Get<EstrellaFugazController>();
        var drops = new List<float>();
        var wasMoving = false;
        // Ends after 40 recorded heights; the limit of 3000 frames stops a star that stalls, and
        // the count check below then reports how many it managed.
        for (var f = 0; f < 3000 && drops.Count < 40; f++)
        {
            host.Frame();
            // Records the height in the frame where destinoAlcanzado turns true after a moving
            // frame, so each arrival counts once. The && binds before the ||, so the first frame
            // is recorded whatever the flags say. A star at height 23 gives 30 - 23 = 7.
            if (star.destinoAlcanzado && wasMoving || f == 0) drops.Add(30 - star.transform.position.Y);
            wasMoving = !star.destinoAlcanzado;
        }

        Assert.True(drops.Count >= 40, $"only {drops.Count} crossings");
        Assert.All(drops, d => Assert.True(d >= 0 && d <= 14 && d == MathF.Round(d), $"restarted {d} below its start"));
        // Whole drops from 0 to 14 allow 15 different values; forty draws giving five or fewer
        // would mean the height is hardly changing.
        Assert.True(drops.Distinct().Count() > 5, "each crossing draws its own height");

        // The star has to be moving before the pause, because one waiting between crossings would
        // stand still anyway.
        host.driver.RunUntil(() => !star.destinoAlcanzado, 1, "the next crossing");
        host.game.time.timeScale = 0;
        var held = star.transform.position;
        host.driver.RunSeconds(0.5);
        Assert.Equal(held, star.transform.position);
    }

    [Fact]
    public void TheCarWaitsCrossesAndStartsOverFromWhereItBegan()
    {
        using var content = new TinyContent().Scene("S", $$"""
            { "objects": [ {{Camera}},
              { "name": "Calle", "children": [ { "name": "Destino", "position": [10, -3] },
                  { "name": "Coche", "position": [-10, -3], "components": [ { "type": "MueveCocheMundo5", "speed": 10, "tiempoEsperar": 1 } ] } ] } ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var car = host.Get("Calle/Coche").transform;

        host.driver.RunSeconds(0.9);
        Assert.Equal(-10f, car.position.X);
        // By 2 s the car has waited 1 s and driven for about 1 s at 10 units a second, so it is
        // near the middle of its 20-unit road. The wide range leaves room for a few frames either
        // way.
        host.driver.RunSeconds(1.1);
        Assert.InRange(car.position.X, -9.5f, 9.5f);
        // Exact equality works because the car is put back on its starting position, not driven
        // there. Half a second later it must still be there, as the wait of 1 s applies again.
        host.driver.RunUntil(() => car.position.X == -10f, 3, "the car to start over");
        host.driver.RunSeconds(0.5);
        Assert.Equal(-10f, car.position.X);
    }

    [Fact]
    public void AShipDriftsFromTheStartAndStopsTwentySecondsAfterLeavingTheScreen()
    {
        using var content = new TinyContent().Scene("S", $$"""
            { "objects": [ {{Camera}},
              { "name": "Nave", "position": [1, 3], "components": [ { "type": "Rigidbody2D", "bodyType": "Kinematic" },
                  { "type": "BoxCollider2D", "size": [2, 1], "isTrigger": true },
                  { "type": "NaveController", "velocidadX": 1, "velocidadY": 0, "numProbabilidad": 4 } ],
                "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "sprite": "ship_0", "size": [2, 1] } ] } ] } ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var ship = host.Get<NaveController>();

        host.driver.RunSeconds(1);
        // From x = 1 at one unit a second the ship reaches 0, so a positive velocidadX moves it
        // left; the scale of -1 mirrors it.
        Assert.Equal(0f, ship.transform.position.X, 1);
        Assert.Equal(-1f, ship.transform.localScale.X);
        // Off the view's left edge (-2.8) once its right edge has passed: about 4.8 s in, then 20 s more.
        host.driver.RunSeconds(23);
        // 24 s have passed, short of the 24.8 s at which it stops: the right edge needs 4.8 s from
        // 2 to -2.8, then come the 20 s. The next 2.5 s lead to 26.5 s, past that point.
        Assert.False(ship.bloqueado);
        host.driver.RunSeconds(2.5);
        Assert.True(ship.bloqueado);
        Assert.Equal(Vector2.Zero, ship.GetComponent<Rigidbody2D>()!.velocity);
    }

    [Fact]
    public void TheTitlesLettersRiseOneAfterAnotherAndStoppingPutsThemBack()
    {
        using var content = new TinyContent().Scene("S", """
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Letras", "rect": { "anchor": "center", "pos": [0, 0], "size": [500, 200] },
                "components": [ { "type": "LetrasAnimacionOla", "altura": 20, "tiempoLetra": 0.1, "tiempoParado": 1 } ],
                "children": [
                  { "name": "H", "rect": { "anchor": "center", "pos": [-100, 0], "size": [100, 100] } },
                  { "name": "O", "rect": { "anchor": "center", "pos": [0, 0], "size": [100, 100] } },
                  { "name": "P", "rect": { "anchor": "center", "pos": [100, 0], "size": [100, 100] } } ] } ] } ] }
            """);
        using var host = content.Host();
        host.LoadScene("S");
        var title = host.Get<LetrasAnimacionOla>();
        var letters = Enumerable.Range(0, 3).Select(i => title.transform.GetChild(i).gameObject.GetComponent<RectTransform>()!).ToList();
        // Writes the letters' state as one sign each, so "^^_" means H and O are up and P is down.
        string Raised() => string.Concat(letters.Select(l => l.anchoredPosition.Y > 0 ? "^" : "_"));

        var seen = new List<string>();
        for (var f = 0; f < 60 * 3; f++)
        {
            host.Frame();
            // Stores a state only when it differs from the last one, so the list shows the order
            // of the wave and not how long each step lasts.
            if (seen.Count == 0 || seen[^1] != Raised()) seen.Add(Raised());
        }

        // Neighbours overlap: a letter comes down as the one two places on goes up. One wave is
        // five changes, so the resting state plus two waves gives eleven entries.
        Assert.Equal(["___", "^__", "^^_", "_^^", "__^", "___", "^__", "^^_", "_^^", "__^", "___"], seen.Take(11));
        Assert.All(letters, l => Assert.True(l.anchoredPosition.Y is 0 or 20));

        title.PararAnimacionOla();
        // Two seconds is longer than the rest of 1 s between waves, so a wave that had not really
        // been stopped would have begun again by now.
        host.driver.RunSeconds(2);
        Assert.Equal("___", Raised());
        // Stopping must restore the height alone and leave the letters' spacing as it was laid
        // out.
        Assert.Equal([-100f, 0, 100], letters.Select(l => l.anchoredPosition.X));
    }
}
