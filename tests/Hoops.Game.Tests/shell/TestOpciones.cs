/*
 * Drives the options scene on a simulated Device by tapping named buttons. InOptions writes the
 * settings file, launches the main menu and calls GoToOptions, which tests also call to come back
 * after a restart or a visit to the menu. Alphas, Flag and Marked read what the screen shows, and
 * the tests compare that with the stored integers, the audio device, the log or the opened
 * addresses. Two stored values run against intuition: 0 means on for the sound, and 0 means
 * accepted for the consent.
 */
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>The options scene end to end: from the menu, the sound and language switches, credits, privacy, the profile.</summary>
public sealed class TestOpciones
{
    /// <summary>A device past its first launch, in the options scene reached from the main menu.</summary>
    private static Device InOptions(string settings = """{"primeraVez":1,"primeraVezConsent":1}""")
    {
        // The settings must be on disk before the launch that reads them. Starting from the menu,
        // not straight in the options, lets a test check the way in and the way back.
        var d = new Device();
        d.WriteSettings(settings);
        d.Launch("MenuPrincipal");
        d.driver.RunSeconds(0.6);
        GoToOptions(d);
        return d;
    }

    private static void GoToOptions(Device d)
    {
        // Needs the main menu loaded and ready for taps. The wait after the scene change does the
        // same for the options, so a caller can tap at once.
        d.driver.Tap("BotonOpciones");
        d.driver.RunUntilScene(BotonOpcionesController.EscenaOpciones, 2);
        d.driver.RunSeconds(0.6);
    }

    private static (float face, float note) Alphas(Device d)
    {
        // With sound off the button's face drops to 0.5 while the note stays at 1, so a pair is
        // compared to show that one fades without the other.
        var b = d.host.Get<BotonOpcionesMusicaController>();
        return (b.imagenBoton!.color.a, b.imagenNota!.color.a);
    }

    private static string Flag(Device d) => d.host.Get("BotonCambiarIdioma/Face/Icon").GetComponent<Image>()!.sprite;

    [Fact]
    public void SoundOffSilencesEverythingIsStoredInvertedAndSurvivesARestart()
    {
        using var d = InOptions();
        Assert.Equal((1f, 1f), Alphas(d));

        d.driver.Tap("BotonMusica");

        Assert.Equal((0.5f, 1f), Alphas(d));
        Assert.Equal(0f, d.host.audioDevice.masterVolume);
        // The stored number is inverted: 1 is off, and 0 or no key is on.
        Assert.Equal(1, d.settings.GetInt(Preferencias.MusicaActivada));

        // A launch without a scene name begins at the start scene, so the stored switch has to
        // hold through the whole start-up and not just in the options.
        d.Launch();
        d.driver.RunUntilScene("MenuPrincipal", 4);
        // The track starts silently, so switching sound on brings it in where it has got to.
        Assert.Equal(0f, d.host.audioDevice.masterVolume);
        // Sound off mutes the master volume but does not hold the track back: one looping play of
        // it must have been started.
        Assert.Single(d.host.audioDevice.played, s => s.clip == "music" && s.loop);
        GoToOptions(d);
        Assert.Equal((0.5f, 1f), Alphas(d));
        // The controller's field has the plain sense, false for off, although the setting behind
        // it holds 1 at this moment.
        Assert.False(d.host.Get<BotonOpcionesMusicaController>().musicaActivada);

        d.driver.Tap("BotonMusica");

        Assert.Equal((1f, 1f), Alphas(d));
        Assert.Equal(1f, d.host.audioDevice.masterVolume);
        Assert.Equal(0, d.settings.GetInt(Preferencias.MusicaActivada));
    }

    [Fact]
    public void LeavingAndComingBackShowsTheStoredSoundAndLanguage()
    {
        using var d = InOptions();
        Assert.Equal("flag_en", Flag(d));

        d.driver.Tap("BotonMusica");
        d.driver.Tap("BotonCambiarIdioma");
        Assert.Equal("flag_es", Flag(d));
        Assert.Equal(1, d.settings.GetInt(Preferencias.Idioma));
        // Going out and in builds the scene anew, so the flag and the face must come from the
        // stored values and not from what the last visit left on screen.
        d.driver.Tap("BotonVolverMenuPrincipal");
        d.driver.RunUntilScene("MenuPrincipal", 2);
        d.driver.RunSeconds(0.6);
        GoToOptions(d);

        Assert.Equal(("flag_es", 0.5f), (Flag(d), Alphas(d).face));
        // The language switch has two positions, 0 for English and 1 for Spanish, so a second tap
        // returns to 0.
        d.driver.Tap("BotonCambiarIdioma");
        Assert.Equal(("flag_en", 0), (Flag(d), d.settings.GetInt(Preferencias.Idioma)));
    }

    [Fact]
    public void ALanguageOutsideTheSwitchLeavesTheFlagAsDrawnAndTheFirstTapMakesItSpanish()
    {
        // 5 is neither of the switch's two values. The flag keeps the sprite it was drawn with,
        // and the tap stores 1 instead of counting on from 5.
        using var d = InOptions("""{"primeraVez":1,"primeraVezConsent":1,"idioma":5}""");

        Assert.Equal("flag_en", Flag(d));
        d.driver.Tap("BotonCambiarIdioma");
        Assert.Equal(("flag_es", 1), (Flag(d), d.settings.GetInt(Preferencias.Idioma)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void ADamagedSoundSwitchIsOffEverywhereAndOneTapBringsTheMusicIn(int stored)
    {
        // In a string opened with two dollar signs, double braces insert the value and single ones
        // are plain JSON.
        using var d = InOptions($$"""{"primeraVez":1,"primeraVezConsent":1,"musicaActivada":{{stored}}}""");
        // The same source is checked before and after the tap: it is already playing while muted,
        // so the tap has only to raise the volume.
        var music = d.host.Get<Hoops.Game.Services.AudioManagerController>().musica!;

        Assert.Equal((0f, true), (d.host.audioDevice.masterVolume, music.isPlaying));
        Assert.Equal((0.5f, 1f), Alphas(d));
        // Just 0 counts as on, so 3 and -1 both read as off here, as they do for the audio device.
        Assert.False(d.host.Get<BotonOpcionesMusicaController>().musicaActivada);

        d.driver.Tap("BotonMusica");

        Assert.Equal((1f, true), (d.host.audioDevice.masterVolume, music.isPlaying));
        Assert.Equal((1f, 1f), Alphas(d));
        // The tap also repairs the setting: the damaged number gives way to a proper 0.
        Assert.Equal(0, d.settings.GetInt(Preferencias.MusicaActivada));
    }

    [Fact]
    public void CreditsOpenAndCloseAsOftenAsThePlayerLikes()
    {
        using var d = InOptions();
        var before = d.Clicks();

        // The second round shows that closing leaves the panel ready to open again. Two rounds of
        // one opening and one closing tap make the four clicks counted below.
        for (var round = 0; round < 2; round++)
        {
            d.driver.Tap("BotonSpecialThanks");
            Assert.True(d.ChildrenActive(BotonOpcionesCreditosController.Panel));
            d.driver.RunSeconds(0.4);
            d.driver.Tap("BotonCerrarCreditos");
            Assert.False(d.ChildrenActive(BotonOpcionesCreditosController.Panel));
        }
        Assert.Equal(before + 4, d.Clicks());
    }

    [Fact]
    public void PrivacyAsksAgainAndANewAnswerReinitialisesTheAdvertsInPlace()
    {
        using var d = InOptions("""{"primeraVez":1,"primeraVezConsent":1,"Consent":0}""");
        // An answer already on record initialises the adverts during start-up, so the test counts
        // from here and not from zero.
        var initialised = d.LogCount("INICIALIZA ADS");

        d.driver.Tap("BotonPrivacyPolicy");
        Assert.True(d.ChildrenActive(ConsentController.Panel));
        d.driver.RunSeconds(0.4);
        d.driver.Tap("ButtonRechazar");
        // Long enough for a scene change to show itself: an answer on the first launch leads to
        // the menu, but one given here must leave the player in the options.
        d.driver.RunSeconds(2);

        Assert.Equal(1, d.settings.GetInt(Preferencias.Consent));
        Assert.Equal(initialised + 1, d.LogCount("INICIALIZA ADS"));
        Assert.False(d.ChildrenActive(ConsentController.Panel));
        Assert.Equal(BotonOpcionesController.EscenaOpciones, d.game.sceneName);

        // Asked again in the same visit, the panel answers again, and only the new answer shows its mark.
        d.driver.Tap("BotonPrivacyPolicy");
        d.driver.RunSeconds(0.4);
        d.driver.Tap("ButtonAceptar");
        Assert.Equal((true, false), (Marked(d, "ButtonAceptar"), Marked(d, "ButtonRechazar")));
        d.driver.RunSeconds(0.2);
        // Accepting is stored as 0, and the second answer initialises the adverts once more, which
        // makes two since the count was taken.
        Assert.Equal((0, initialised + 2), (d.settings.GetInt(Preferencias.Consent), d.LogCount("INICIALIZA ADS")));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void PrivacyOpensWithTheAnswerOnRecordMarked(int consent, bool yesMarked, bool noMarked)
    {
        using var d = InOptions($$"""{"primeraVez":1,"primeraVezConsent":1,"Consent":{{consent}}}""");

        d.driver.Tap("BotonPrivacyPolicy");
        d.driver.RunSeconds(0.4);

        Assert.Equal((yesMarked, noMarked), (Marked(d, "ButtonAceptar"), Marked(d, "ButtonRechazar")));
    }

    /// <summary>
    /// Looks among inactive objects too, so it can be asked while the panel is closed. The mark is
    /// the button's third child.
    /// </summary>
    private static bool Marked(Device d, string answer) => d.game.FindIncludingInactive(answer)!.transform.GetChild(2).gameObject.activeSelf;

    [Fact]
    public void TheProfileOpensTheSocialAppThenItsWebPage()
    {
        using var d = InOptions();

        d.driver.Tap("BotonTwitterDev");

        var c = d.game.config;
        // Compares the whole list, so the order counts and no third address may be opened. The
        // app's address is the configured prefix with the handle joined on.
        Assert.Equal([c.Get("socialAppPrefix") + c.Get("developerHandle"), c.Get("socialWebProfile")], d.urls);
    }

    [Fact]
    public void TheOptionsButtonWorksOncePerMenuVisit()
    {
        using var d = new Device();
        d.WriteSettings("""{"primeraVez":1,"primeraVezConsent":1}""");
        d.Launch("MenuPrincipal");
        d.driver.RunSeconds(0.6);

        d.driver.Tap("BotonOpciones");
        // There is no wait between the two taps, so the second arrives before the options scene is
        // awaited. The extra second further down gives a doubled scene load time to appear in the
        // list.
        d.driver.Tap("BotonOpciones");
        d.driver.RunUntilScene(BotonOpcionesController.EscenaOpciones, 2);
        d.driver.RunSeconds(1);

        Assert.Equal(["MenuPrincipal", "MenuOpciones"], d.scenes);
        Assert.Equal(1, d.trace.Of("sound").Count(s => (string?)s["clip"] == "click"));
    }
}
