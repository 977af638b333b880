/*
 * Checks the comfort settings from two sides. The level tests start a LevelRun from a settings
 * dictionary and compare what the engine then reports, either as the one-line text built by
 * Applied or value by value. The page tests go through OnComfortPage, which launches a Device in
 * the options scene, and then tap controls and compare the label, the stored integer and the live
 * effect. Settings have to be in place before the run starts. Switches are stored as 0 or 1 and
 * volumes as whole percentages, and the ghost and replay switches are stored inverted.
 */
using Hoops.Game.Gameplay;
using Hoops.Game.Scenery;
using Hoops.Game.Shell;
using Hoops.Game.State;
using Hoops.Game.Tests.Gameplay;

namespace Hoops.Game.Tests.Shell;

/// <summary>
/// The comfort and accessibility settings: absent or damaged they are today's game; each one does what its switch says;
/// the options' second page stores and applies them at once.
/// </summary>
public sealed class TestComodidad
{
    /// <summary>
    /// Applied prints the tempos in this order and Today expects one figure for each, so adding a
    /// name here means adding a figure there.
    /// </summary>
    private static readonly string[] Tempos = ["panel_pop", "panel_slide", "panel_iniciar", "button_fade_in", "menu_title", "button_pulse"];

    /// <summary>What the engine and a level show of the settings, in one line a test can compare.</summary>
    private static string Applied(LevelRun run)
    {
        // The tempos are joined with commas, so the invariant culture matters: a tempo of 0.5 must
        // not print as 0,5 and look like two entries.
        var g = run.game;
        var tempos = string.Join(",", Tempos.Select(t => g.animation.Tempo(t).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return $"text {g.ui.textScale} tempos {tempos} music {g.audio.GroupVolume(AudioGroup.Music)} effects {g.audio.GroupVolume(AudioGroup.Effects)} "
            + $"master {g.audio.volume} ghost {Comodidad.FantasmaActivado(g)} replay {Comodidad.RepeticionActivada(g)} palette {Comodidad.PaletaDaltonicaActivada(g)}";
    }

    /// <summary>
    /// Compared character for character with Applied, so the wording and the order must match.
    /// Ghost and replay read True with nothing stored because their keys record the switching off,
    /// while the palette key records the switching on.
    /// </summary>
    private const string Today = "text 1 tempos 1,1,1,1,1,1 music 1 effects 1 master 1 ghost True replay True palette False";

    /// <summary>
    /// Each row damages one key and leaves the others absent, so a failure points at one setting.
    /// The SinFantasma row holds 0, which is also what the page stores when the ghost is switched
    /// back on; it shows that an explicit 0 reads the same as no key.
    /// </summary>
    public static TheoryData<string, int> Damaged() => new()
    {
        { Comodidad.MovimientoReducido, 2 }, { Comodidad.TextoGrande, -1 }, { Comodidad.PaletaDaltonica, 7 },
        { Comodidad.SinFantasma, 0 }, { Comodidad.SinRepeticion, 3 },
    };

    [Fact]
    public void WithNoSettingAtAllTheGameIsTodaysGame()
    {
        using var run = new LevelRun("Level1.2").Ready();
        Assert.Equal(Today, Applied(run));
        // Starting a level must not write the defaults back: reading a missing key has to leave it
        // missing.
        Assert.DoesNotContain(Comodidad.Todas, k => run.game.settings.HasKey(k));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AValueTheGameNeverWritesReadsAsTheDefault(string key, int value)
    {
        using var run = new LevelRun("Level1.2", settings: new Dictionary<string, int> { [key] = value }).Ready();
        Assert.Equal(Today, Applied(run));
    }

    [Theory]
    [InlineData(40, 0.4f)]
    [InlineData(-5, 0f)]
    [InlineData(250, 1f)]
    public void AStoredVolumeIsKeptWithinItsRangeAndTheSoundSwitchStaysAboveIt(int stored, float applied)
    {
        // The effects volume is the complement of the clamped music volume, so one row tests two
        // levels: 40 gives effects 60, hence 0.4 and 0.6; -5 gives 100, hence 0 and 1; 250 gives
        // 0, hence 1 and 0. The music value goes in unclamped, because its clamping is what is
        // tested. MusicaActivada is inverted, so 1 means sound off.
        using var run = new LevelRun("Level1.2", settings: new Dictionary<string, int>
        {
            [Comodidad.VolumenMusica] = stored, [Comodidad.VolumenEfectos] = 100 - Math.Clamp(stored, 0, 100), [Preferencias.MusicaActivada] = 1,
        }).Ready();
        Assert.Equal(applied, run.game.audio.GroupVolume(AudioGroup.Music), 3);
        Assert.Equal(1f - applied, run.game.audio.GroupVolume(AudioGroup.Effects), 3);
        // The sound switch acts on the master volume and leaves the two group volumes as set, so
        // silence here does not lose the player's levels.
        Assert.Equal(0f, run.game.audio.volume);
    }

    [Fact]
    public void ReducedMotionKeepsTheCameraStillAndTheLabelSteadyAndQuickensThePanels()
    {
        // Both settings run through the same steps, so the normal run proves that the shake and
        // the blinking would have been seen had they not been reduced.
        foreach (var reduced in new[] { false, true })
        {
            using var run = new LevelRun("Level1.2", settings: new Dictionary<string, int> { [Comodidad.MovimientoReducido] = reduced ? 1 : 0 }).Ready();
            var camera = run.host.Get<CompruebaDispositivo>().transform;
            var x = camera.position.X;
            var label = run.host.Get("CanvasTiroPerfecto").transform.GetChild(0).gameObject;
            // One short of the maximum, so that the basket reported next leads to the final
            // hand-over the loop below waits for.
            run.ball.tiros = run.ball.tirosMax - 1;
            run.ball.AsignaCanastaHecha(true);

            var shown = new List<bool>();
            run.driver.RunUntil(() =>
            {
                // Records changes, not frames: off, off, on, on, off becomes [false, true, false].
                // The first sample is kept whatever it is, so the list begins with the label's
                // starting state.
                if (shown.Count == 0 || shown[^1] != label.activeSelf) shown.Add(label.activeSelf);
                return run.host.Get("TransicionFinal2").transform.GetChild(0).gameObject.activeSelf;
            }, 4, "the hand-over");

            // Reduced motion shows the label once and steadily; otherwise it comes on three times
            // before the hand-over.
            Assert.Equal(reduced ? [false, true, false] : [false, true, false, true, false, true, false], shown);
            // The normal camera must have moved more than 0.2 along X by the hand-over. The
            // reduced one must match its starting X exactly, so even a slight drift fails.
            Assert.Equal(!reduced, camera.position.X > x + 0.2f);
            if (reduced) Assert.Equal(x, camera.position.X);
            // Reduced motion treats animations differently: panels run at the reduced tempo and
            // still arrive, while the menu title's tempo drops to 0 and it stands still.
            Assert.Equal(reduced ? Comodidad.TempoReducido : 1f, run.game.animation.Tempo("panel_pop"));
            Assert.Equal(reduced ? 0f : 1f, run.game.animation.Tempo("menu_title"));
        }
    }

    [Fact]
    public void TheColourBlindPaletteTellsTheRacksBallsAndTheAimsDotsApartByShape()
    {
        // One rented ball is put in the store before the level is built, which makes the last of
        // the four rack icons the rented one.
        using var run = new LevelRun("Level1.2", store: s => s.SumarBolasAlquiladas(1),
            settings: new Dictionary<string, int> { [Comodidad.PaletaDaltonica] = 1 }).Ready();
        var row = run.host.Get("CanvasHud/Rack").transform.GetChild(0);
        string Sprite(int i) => row.GetChild(i).gameObject.GetComponent<Image>()!.sprite;
        Assert.Equal(["ball_icon", "ball_icon", "ball_icon", "ball_icon_rented"], Enumerable.Range(0, 4).Select(Sprite));
        // With every tint white, the icons can differ by sprite alone, which is the point of the
        // palette.
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(Color.white, row.GetChild(i).gameObject.GetComponent<Image>()!.color));

        run.ThrowDirect(95, 0.3f);
        run.host.Frame();
        // The rack is used up from its far end: the first throw spends the fourth icon, the rented
        // one, and leaves the first three alone.
        Assert.Equal(["ball_icon", "ball_icon", "ball_icon", "ball_icon_spent"], Enumerable.Range(0, 4).Select(Sprite));

        run.driver.RunUntil(() => !run.ball.tiroRealizado && run.body.isKinematic, 8, "the next ball");
        run.ball.SumarTiro(1);   // a second chance gives a ball back: a plain ball again, no longer marked rented
        run.host.Frame();
        Assert.Equal("ball_icon", Sprite(3));

        run.DragBy(new Vector2(0, -run.touch.maxDistance * 1.5f * 0.455f));
        var dots = run.host.Get<Trayectory>().dotsParent!.transform;
        var sprites = Enumerable.Range(0, dots.childCount).Select(i => dots.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.sprite).ToArray();
        // The ten dots change shape halfway, in child order: five plain, then five rings.
        Assert.Equal(["dot", "dot", "dot", "dot", "dot", "dot_ring", "dot_ring", "dot_ring", "dot_ring", "dot_ring"], sprites);
    }

    /// <summary>A device past its first launch, in the options scene, on its comfort page.</summary>
    private static Device OnComfortPage(string settings = """{"primeraVez":1,"primeraVezConsent":1}""")
    {
        // The settings file is written before the launch so that start-up reads it. The waits let
        // simulated time pass before the next tap. The caller owns the returned device and
        // disposes of it.
        var d = new Device();
        d.WriteSettings(settings);
        d.Launch("MenuOpciones");
        d.driver.RunSeconds(0.6);
        d.driver.Tap("BotonComodidad");
        d.driver.RunSeconds(0.4);
        return d;
    }

    private static string Switch(Device d, string name) => d.host.Get(name + "/Face/Label").GetComponent<Text>()!.text;

    [Fact]
    public void ThePageShowsTheStoredStateAndEachSwitchStoresAndAppliesAtOnce()
    {
        using var d = OnComfortPage("""{"primeraVez":1,"primeraVezConsent":1,"sinFantasma":1}""");
        Assert.Equal(true, d.ChildrenActive(BotonOpcionesComodidadController.Panel));
        // Four switches read OFF for different reasons: the first three because their keys are
        // absent, the ghost because its inverted key holds 1. Replay has no key either, and so
        // reads ON.
        Assert.Equal(["OFF", "OFF", "OFF", "OFF", "ON"],
            new[] { "AjusteMovimiento", "AjusteTexto", "AjusteColores", "AjusteFantasma", "AjusteRepeticion" }.Select(n => Switch(d, n)));

        // Counted after the page is open, so the taps that led here do not enter into the
        // comparison.
        var clicks = d.Clicks();
        d.driver.Tap("AjusteTexto");
        Assert.Equal(Comodidad.EscalaTextoGrande, d.game.ui.textScale);
        Assert.Equal(1, d.settings.GetInt(Comodidad.TextoGrande));
        Assert.Equal("ON", Switch(d, "AjusteTexto"));
        Assert.Equal(clicks + 1, d.Clicks());

        d.driver.Tap("AjusteFantasma");
        // The label and the stored number move in opposite directions here: ON is stored as 0.
        Assert.Equal(0, d.settings.GetInt(Comodidad.SinFantasma));
        Assert.Equal("ON", Switch(d, "AjusteFantasma"));
        d.driver.Tap("AjusteMovimiento");
        Assert.Equal(Comodidad.TempoReducido, d.game.animation.Tempo("panel_pop"));
        // A second tap must undo the first completely, in the running animations as well as in the
        // stored value.
        d.driver.Tap("AjusteMovimiento");
        Assert.Equal(1f, d.game.animation.Tempo("panel_pop"));
        Assert.Equal(0, d.settings.GetInt(Comodidad.MovimientoReducido));

        // The settings file keeps them for the next launch, which applies them before anything is drawn.
        d.Launch("MenuPrincipal");
        Assert.Equal(Comodidad.EscalaTextoGrande, d.game.ui.textScale);
    }

    [Fact]
    public void TheVolumeStepsMoveByTenWithinZeroAndAHundredAndReachWhatIsPlaying()
    {
        using var d = OnComfortPage();
        var value = d.host.Get("VolumenMusicaFila/Valor").GetComponent<Text>()!;
        Assert.Equal("100%", value.text);

        // A tap at the top must not be banked: were 110 kept behind the label, the three steps
        // down would end at 80, not 70.
        d.driver.Tap("VolumenMusicaMas");
        Assert.Equal("100%", value.text);
        for (var i = 0; i < 3; i++) d.driver.Tap("VolumenMusicaMenos");
        Assert.Equal("70%", value.text);
        Assert.Equal(70, d.settings.GetInt(Comodidad.VolumenMusica));
        Assert.Equal(0.7f, d.game.audio.GroupVolume(AudioGroup.Music), 3);
        // Asks the audio device about the clip already playing, since a change to the group volume
        // alone would not prove that the player hears it.
        Assert.Equal(0.7f, d.host.audioDevice.VolumeOfPlaying("music")!.Value, 3);
        Assert.Equal(1f, d.game.audio.GroupVolume(AudioGroup.Effects));

        // Twelve steps down from 100 would reach -20 without a floor. The single step up
        // afterwards gives 10, which shows that the stored value stopped at 0 and not just the
        // label.
        for (var i = 0; i < 12; i++) d.driver.Tap("VolumenEfectosMenos");
        Assert.Equal("0%", d.host.Get("VolumenEfectosFila/Valor").GetComponent<Text>()!.text);
        Assert.Equal(0, d.settings.GetInt(Comodidad.VolumenEfectos));
        d.driver.Tap("VolumenEfectosMas");
        Assert.Equal(10, d.settings.GetInt(Comodidad.VolumenEfectos));
    }

    [Fact]
    public void BackClosesThePageAndTheOptionsAreAsTheyWere()
    {
        using var d = OnComfortPage();
        d.driver.Tap("BotonCerrarComodidad");
        Assert.Equal(false, d.ChildrenActive(BotonOpcionesComodidadController.Panel));
        // Opening again shows that neither button is used up by its first tap, and that the page
        // closes without leaving the scene.
        d.driver.Tap("BotonComodidad");
        Assert.Equal(true, d.ChildrenActive(BotonOpcionesComodidadController.Panel));
        Assert.Equal("MenuOpciones", d.game.sceneName);
    }
}
