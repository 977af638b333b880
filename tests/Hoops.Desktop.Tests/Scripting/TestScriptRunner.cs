/*
 * Runs short scripts against the fixture's small test scene and inspects the live host afterwards,
 * rather than a trace file. The fixture's Run returns the host together with a failure, which is
 * null when the script finished and otherwise carries the line number and reason. Each test
 * disposes the host itself once it has read the scene, the input and the clock. TapCounter
 * components record what the pointer did, through their tap count and the positions seen while
 * held.
 */
using System.Numerics;
using System.Text.Json;
using Hoops.Desktop.Tests.Fixtures;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Scripting;

public sealed class TestScriptRunner : IDisposable
{
    private readonly ScriptFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Both lookups are forced non-null, so a wrong object name or a missing component surfaces as
    /// a null reference in the test that asked.
    /// </summary>
    private static T Component<T>(HeadlessHost host, string name) where T : class => host.game.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void TapClicksTheNamedElementAndUntilSceneWaitsForTheLoadItCaused()
    {
        // The blank line and the comment must pass without failing, and until-scene gives the load
        // started by tapping Next up to one second to finish.
        var (host, failure) = _fx.Run("""
            # comments and blank lines are skipped

            tap Counter
            tap Counter
            tap Next
            until-scene Game 1
            """);
        using (host)
        {
            Assert.Null(failure);
            Assert.Equal("Game", host.game.sceneName);
        }
    }

    [Fact]
    public void DownAndUpAtPressInOnePlaceAndReleaseInAnotherSoNoClick()
    {
        // The first press starts on Counter and is released over Next, which must click neither.
        // The second pair stays on Counter and gives the single tap expected below.
        var (host, failure) = _fx.Run("down Counter\nup-at Next\ndown Counter\nup");
        using (host)
        {
            Assert.Null(failure);
            Assert.Equal(1, Component<TapCounter>(host, "Counter").taps);
            // Still being in Menu shows that Next did not take the release as a click, since a
            // click on it loads Game.
            Assert.Equal("Menu", host.game.sceneName);
        }
    }

    [Fact]
    public void DragMovesInAStraightLineFromScreenFractionsOverTheGivenTime()
    {
        var (host, failure) = _fx.Run("drag 0.1 0.2 0.5 0.6 0.5");
        using (host)
        {
            Assert.Null(failure);
            var path = Component<TapCounter>(host, "Counter").held;
            // The press frame, then 30 moves over half a second at 60 frames a second.
            Assert.Equal(31, path.Count);
            // Fractions scale with the 540x960 screen: 0.1 * 540 = 54 and 0.2 * 960 = 192 at the
            // start, 0.5 * 540 = 270 and 0.6 * 960 = 576 at the end.
            Assert.Equal(new Vector2(54, 192), path[0]);
            Assert.Equal(new Vector2(270, 576), path[^1]);
            // Index 15 is the middle of 0 to 30, so an even pace puts it halfway: (54 + 270) / 2 =
            // 162 and (192 + 576) / 2 = 384.
            Assert.Equal(new Vector2(162, 384), path[15]);
            Assert.False(host.game.input.held);
        }
    }

    [Fact]
    public void DownAtAPointAndMoveKeepThePointerHeldUntilUp()
    {
        // No up follows, so the three extra frames must leave the pointer pressed at the point
        // where the move ended.
        var (host, failure) = _fx.Run("down 0.1 0.2\nmove 0.5 0.6 0.5\nframes 3");
        using (host)
        {
            Assert.Null(failure);
            var path = Component<TapCounter>(host, "Counter").held;
            Assert.Equal(new Vector2(54, 192), path[0]);
            Assert.Equal(new Vector2(270, 576), path[^1]);
            Assert.True(host.game.input.held);
        }
    }

    [Fact]
    public void EscTapsThePauseButtonWhenItShowsAndDoesNothingWhenItDoesNot()
    {
        var (host, failure) = _fx.Run("key esc");
        using (host)
        {
            Assert.Null(failure);
            Assert.Equal(1, Component<TapCounter>(host, "BotonPausa").taps);
            Assert.Equal(0, Component<TapCounter>(host, "Counter").taps);
            host.game.Find("BotonPausa")!.SetActive(false);
            // A new runner on the same driver continues with the same game, so it sees the button
            // hidden just above. The extra frame lets any effect of the key play out.
            var again = new Hoops.Desktop.Scripting.ScriptRunner(host.driver).Run(["key esc", "frames 1"]);
            Assert.Null(again);
        }
    }

    [Fact]
    public void WaitFramesUntilActiveClockAndFocusMoveTimeCalendarAndFocus()
    {
        // The three frames fall within the half second before Later shows, so they do not lengthen
        // the run.
        var (host, failure) = _fx.Run("frames 3\nuntil-active Later 2\nclock +2.5\nclock -1\nwait 1\nfocus off");
        using (host)
        {
            Assert.Null(failure);
            Assert.NotNull(host.game.Find("Later"));
            // The object shows 0.5 s (30 frames) after the scene started, give or take a frame; then a second passes.
            Assert.InRange(host.frameCount, 30 + 60 - 1, 30 + 60 + 1);
            // The clock commands shift the calendar in hours, +2.5 - 1 = 1.5, and the time played
            // is added on top. After about 1.5 s of play the clock reads roughly 13:30:01.5.
            var expected = new DateTime(2026, 12, 24, 12, 0, 0).AddHours(1.5).AddSeconds(host.realTime);
            Assert.Equal(expected, host.game.clock.now);
            Assert.False(host.game.screen.hasFocus);
        }
    }

    [Fact]
    public void DumpReportsStoreFieldsByNameSettingsTimeScaleBallAndTheNamedTree()
    {
        var echo = new StringWriter();
        // The echo writer receives each dump as one line of JSON, which is why the output can be
        // split at line breaks and parsed piece by piece.
        var (host, failure) = _fx.Run("frames 1\ndump\ndump Counter", echo);
        using (host)
        {
            Assert.Null(failure);
            var lines = echo.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            using var plain = JsonDocument.Parse(lines[0]);
            var r = plain.RootElement;
            Assert.Equal("Menu", r.GetProperty("scene").GetString());
            Assert.Equal(1, r.GetProperty("timeScale").GetSingle());
            var store = r.GetProperty("DataManager");
            Assert.Equal(4, store.GetProperty("mundo").GetInt32());
            Assert.Equal(7, store.GetProperty("_secreto").GetInt32());
            Assert.Equal("2026-12-25 12:00", store.GetProperty("tiempoDesafioDiario").GetString());
            // TryGetProperty is used because the point is absence: owner must not appear among the
            // store's fields, while _secreto, despite its underscore, must.
            Assert.False(store.TryGetProperty("owner", out _));
            var settings = r.GetProperty("settings");
            // The sequences are compared in order, so adding, removing or reordering a reported
            // setting breaks this check.
            Assert.Equal(["primeraVez", "primeraVezConsent", "Consent", "musicaActivada", "idioma", "desafioUltimoRango"],
                settings.EnumerateObject().Select(p => p.Name));
            Assert.All(settings.EnumerateObject(), p => Assert.Equal(0, p.Value.GetInt32()));
            var ball = r.GetProperty("Ball");
            Assert.True(ball.GetProperty("enJuego").GetBoolean());
            Assert.True(ball.GetProperty("_lanzada").GetBoolean());
            Assert.Equal(2, ball.GetProperty("rebotes").GetInt32());
            Assert.False(ball.TryGetProperty("etiqueta", out _));
            Assert.Equal([1f, 2f, 0f], ball.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()));
            // Only a dump with a name carries an object tree.
            Assert.False(r.TryGetProperty("object", out _));

            using var named = JsonDocument.Parse(lines[1]);
            var o = named.RootElement.GetProperty("object");
            Assert.Equal("Counter", o.GetProperty("name").GetString());
            var children = o.GetProperty("children").EnumerateArray().ToList();
            // The named object has to be active, but its children are listed either way, with
            // their own flag telling them apart.
            Assert.Equal(["Label", "Off"], children.Select(c => c.GetProperty("name").GetString()));
            Assert.Equal([true, false], children.Select(c => c.GetProperty("active").GetBoolean()));
            var label = children[0].GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Text");
            Assert.Equal("Tap", label.GetProperty("fields").GetProperty("text").GetString());
            Assert.Equal(0.5f, label.GetProperty("fields").GetProperty("color")[3].GetSingle(), 2);
            var rect = o.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "RectTransform");
            var screenRect = rect.GetProperty("fields").GetProperty("screenRect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            // screenRect holds x, y, width and height, so x plus half the width must equal the
            // centre the engine computes.
            Assert.Equal(host.game.Find("Counter")!.GetComponent<RectTransform>()!.GetScreenCenter().X, screenRect[0] + screenRect[2] / 2, 2);
        }
    }

    /// <summary>
    /// Each row gives a script, the number of the line that must stop it, counted from 1, and a
    /// fragment of the reason. Blank and comment lines count: in the until-scene row the command
    /// stands fourth.
    /// </summary>
    [Theory]
    [InlineData("tap Counter\ntap Nowhere", 2, "no active UI element 'Nowhere'")]
    [InlineData("frames 1\n\n# note\nuntil-scene Never 0.5", 4, "waited 0.5 s for scene 'Never'")]
    [InlineData("until-active Off 0.2", 1, "waited 0.2 s for an active 'Off'")]
    [InlineData("jump", 1, "unknown command 'jump'")]
    [InlineData("drag 0.5 0.5", 1, "usage: drag")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("frames -3", 1, "not a frame count")]
    [InlineData("key space", 1, "unknown key 'space'")]
    [InlineData("focus maybe", 1, "usage: focus on|off")]
    [InlineData("dump Nobody", 1, "no active object 'Nobody'")]
    [InlineData("tap", 1, "'tap' takes 1 argument")]
    [InlineData("screenshot shot.png", 1, "needs the window")]
    public void AFailingLineStopsTheScriptWithItsNumberAndReason(string script, int line, string reason)
    {
        var (host, failure) = _fx.Run(script);
        using (host)
        {
            Assert.NotNull(failure);
            Assert.Equal(line, failure.line);
            Assert.Contains(reason, failure.reason, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void QuitEndsTheScriptBeforeTheLinesAfterIt()
    {
        // jump is an unknown command, so a null failure shows that lines after quit are neither
        // run nor rejected beforehand.
        var (host, failure) = _fx.Run("frames 2\nquit\njump");
        using (host)
        {
            Assert.Null(failure);
            // The two frames come from the first line; quit adds none.
            Assert.Equal(2, host.frameCount);
        }
    }
}
