/*
 * Launches a simulated Device at its start scene and follows it to the consent question or the
 * main menu. Two stored flags steer the path: PrimeraVez decides whether defaults are written and
 * the two events sent, and PrimeraVezConsent whether the question is asked after the splash.
 * UntilTheQuestion brings a fresh device to the open panel for the tests that answer it. Those
 * then check the stored answer, the log lines, the panel and the scenes visited, some of them at
 * set moments in simulated time.
 */
using Hoops.Game.Shell;
using Hoops.Game.State;

namespace Hoops.Game.Tests.Shell;

/// <summary>The start scene: the first launch on a device, later launches, and the consent question's answers.</summary>
public sealed class TestPrimeraVez
{
    /// <summary>
    /// These three are matched against the game's log, so their spelling must follow the log line
    /// and not a dictionary.
    /// </summary>
    private const string Accepted = "ACEPTAADOOOOOOOOOOOOOOO";
    private const string Rejected = "RECHAZADOOOOOOOOOOOOOOO";
    private const string InitialisesAds = "INICIALIZA ADS";

    /// <summary>
    /// The expected arrays are read by position in this order: [1, 1, 0, 0, 0] means launched
    /// before, question answered, accepted, sound on and English.
    /// </summary>
    private static readonly string[] FiveKeys = [Preferencias.PrimeraVez, Preferencias.PrimeraVezConsent, Preferencias.Consent, Preferencias.MusicaActivada, Preferencias.Idioma];

    /// <summary>A first launch, run on to the moment the consent question shows.</summary>
    private static Device UntilTheQuestion()
    {
        // Nothing is written before the launch, which is what makes it a first one. The wait after
        // the panel appears comes before any answer is tapped.
        var d = new Device();
        d.Launch();
        d.driver.RunUntil(() => d.ChildrenActive(ConsentController.Panel) == true, 4, "the consent panel");
        d.driver.RunSeconds(0.4);
        return d;
    }

    [Fact]
    public void AFreshDeviceGetsItsDefaultsAndTwoEventsOnceThenTheSplashAndTheQuestion()
    {
        using var d = new Device();
        d.Launch();
        // One frame is enough: the defaults and both events must be there at once and not wait for
        // the splash to end.
        d.host.Frame();

        Assert.Equal([1, 0, 0, 0, 0], FiveKeys.Select(d.settings.GetInt));
        Assert.False(d.settings.HasKey(Preferencias.DesafioUltimoRango));
        Assert.Equal(["""{"name":"Nivel","parameters":{"level":1}}""", """{"name":"Rango","parameters":{"rango":0}}"""], d.Events());
        Assert.True(d.host.Get("CanvasDeveloper").transform.GetChild(0).gameObject.activeSelf);

        // The two checks bracket the moment the question appears: not yet at 3.4 seconds, there by
        // 3.6.
        d.driver.RunSeconds(3.4);
        Assert.False(d.ChildrenActive(ConsentController.Panel));
        d.driver.RunSeconds(0.2);
        Assert.True(d.ChildrenActive(ConsentController.Panel));
        // Without an answer nothing moves on: five more seconds bring neither another scene nor
        // any advert initialisation.
        d.driver.RunSeconds(5);
        Assert.Equal(["Inicio"], d.scenes);
        Assert.Equal(0, d.LogCount(InitialisesAds));
    }

    [Fact]
    public void ALaterLaunchRewritesNothingSendsNothingAndGoesToTheMenuAfterTheSplash()
    {
        using var d = new Device();
        d.WriteSettings("""{"primeraVez":1,"primeraVezConsent":1,"Consent":1,"musicaActivada":1,"idioma":1}""");
        // The raw text is kept, not the parsed values, so a launch that merely rewrote the same
        // settings in another layout would fail too.
        var before = File.ReadAllText(d.settingsPath);
        d.Launch();

        // A returning player still sees the splash for as long as a new one does; just the
        // question is left out.
        d.driver.RunSeconds(3.4);
        Assert.Equal(["Inicio"], d.scenes);
        Assert.True(d.host.Get("CanvasDeveloper").transform.GetChild(0).gameObject.activeSelf);
        d.driver.RunUntilScene("MenuPrincipal", 1);

        Assert.Equal(before, File.ReadAllText(d.settingsPath));
        Assert.Empty(d.Events());
        // An answer from an earlier launch initialises the adverts at once; the question is not asked again.
        Assert.Equal(1, d.LogCount(InitialisesAds));
    }

    [Fact]
    public void TheSecondLaunchAfterAFirstSendsNoMoreEvents()
    {
        using var d = UntilTheQuestion();
        d.driver.Tap("ButtonAceptar");
        d.driver.RunUntilScene("MenuPrincipal", 3);

        d.Launch();
        d.driver.RunUntilScene("MenuPrincipal", 4);

        // The count runs across both launches, so 2 is the first launch's pair and the second
        // added nothing.
        Assert.Equal(2, d.Events().Count);
        Assert.Equal([1, 1, 0, 0, 0], FiveKeys.Select(d.settings.GetInt));
    }

    [Theory]
    [InlineData("ButtonAceptar", 0, Accepted)]
    [InlineData("ButtonRechazar", 1, Rejected)]
    public void AnAnswerIsStoredMarkedAndClosesThePanelThenTheMenuLoads(string button, int consent, string line)
    {
        using var d = UntilTheQuestion();

        d.driver.Tap(button);

        // Checked straight after the tap: both the answer and the fact of having answered are
        // stored before the panel has closed, so leaving at this point would not lose them.
        Assert.Equal((consent, 1), (d.settings.GetInt(Preferencias.Consent), d.settings.GetInt(Preferencias.PrimeraVezConsent)));
        Assert.Equal(1, d.LogCount(line));
        Assert.True(d.host.Get(button).transform.GetChild(2).gameObject.activeSelf);
        d.driver.RunSeconds(0.1);
        Assert.False(d.ChildrenActive(ConsentController.Panel));
        Assert.Equal(1, d.LogCount(InitialisesAds));
        // The steps are spread out: the panel is gone and the adverts initialised 0.1 seconds
        // after the tap, yet 0.9 seconds after it the start scene is still up. The menu must
        // follow within another second.
        d.driver.RunSeconds(0.8);
        Assert.Equal(["Inicio"], d.scenes);
        d.driver.RunUntilScene("MenuPrincipal", 1);
    }

    [Theory]
    [InlineData("ButtonAceptar", "ButtonAceptar", 0)]
    [InlineData("ButtonAceptar", "ButtonRechazar", 0)]
    [InlineData("ButtonRechazar", "ButtonAceptar", 1)]
    public void TheFirstOfTwoQuickAnswersWinsAndClosesOnce(string first, string second, int consent)
    {
        using var d = UntilTheQuestion();

        d.driver.Tap(first);
        d.driver.Tap(second);

        // Derived from the first tap, because in the first row both taps hit the same button and
        // the second would name the wrong one to check.
        var other = first == "ButtonAceptar" ? "ButtonRechazar" : "ButtonAceptar";
        Assert.False(d.host.Get(other).transform.GetChild(2).gameObject.activeSelf);
        d.driver.RunUntilScene("MenuPrincipal", 3);
        Assert.Equal(consent, d.settings.GetInt(Preferencias.Consent));
        // The two lines are added up so that the sum covers a repeated answer as well as a
        // contrary one.
        Assert.Equal(1, d.LogCount(Accepted) + d.LogCount(Rejected));
        Assert.Equal(1, d.LogCount(InitialisesAds));
        Assert.Equal(["Inicio", "MenuPrincipal"], d.scenes);
    }

    [Fact]
    public void TheFourLinksOpenTheFourConfiguredPrivacyPages()
    {
        using var d = UntilTheQuestion();

        foreach (var link in new[] { "Link1", "Link2", "Link3", "Link4" }) d.driver.Tap(link);

        var config = d.game.config;
        // The keys are listed in the order of the links tapped, so two swapped addresses fail as
        // surely as a missing one.
        Assert.Equal(new[] { "privacyAdsNetwork", "privacyDeveloperGame", "privacyEngine", "privacyDeveloper" }.Select(config.Get), d.urls);
        Assert.All(d.urls, a => Assert.StartsWith("https://", a, StringComparison.Ordinal));
        // Reading a policy is not an answer, so the question must still be open.
        Assert.True(d.ChildrenActive(ConsentController.Panel));
    }

    [Fact]
    public void ADamagedAnswerOnRecordStillLeadsToTheMenu()
    {
        using var d = new Device();
        // 7 is not a value the game stores here, but it must count as answered, or the launch
        // would stop at the question. The last check shows that it is left as found.
        d.WriteSettings("""{"primeraVez":1,"primeraVezConsent":7}""");
        d.Launch();

        d.driver.RunUntilScene("MenuPrincipal", 4);

        Assert.Equal(7, d.settings.GetInt(Preferencias.PrimeraVezConsent));
    }
}
