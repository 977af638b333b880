/*
 * Starts the game on a Device with a chosen settings file and reads the audio device's master
 * volume and played list. One test varies the stored switch, the other walks through menu,
 * options, menu and level and counts tracks and managers.
 */
using Hoops.Game.Services;
using Hoops.Game.Tests.Shell;

namespace Hoops.Game.Tests.Services;

/// <summary>The music manager: the stored sound switch at start, one track across every scene, the global pause.</summary>
public sealed class TestAudioManager
{
    /// <summary>
    /// Counts entries in the played list, so a track that was restarted would count twice.
    /// </summary>
    private static int Tracks(HeadlessHost h) => h.audioDevice.played.Count(s => s.clip == "music");

    /// <summary>
    /// A missing key behaves like 0 and gives full volume; any other value tried, even 2 or -1,
    /// gives silence. The track is expected in both cases.
    /// </summary>
    [Theory]
    [InlineData("{}", 1f, 1)]
    [InlineData("""{"musicaActivada":0}""", 1f, 1)]
    [InlineData("""{"musicaActivada":1}""", 0f, 1)]
    [InlineData("""{"musicaActivada":2}""", 0f, 1)]
    [InlineData("""{"musicaActivada":-1}""", 0f, 1)]
    public void TheStoredSwitchSetsTheMasterVolumeAndTheTrackStartsEvenWhenSilent(string settings, float volume, int tracks)
    {
        using var d = new Device();
        d.WriteSettings(settings);
        d.Launch();
        d.host.Frame();

        Assert.Equal(volume, d.host.audioDevice.masterVolume);
        Assert.Equal(tracks, Tracks(d.host));
        Assert.All(d.host.audioDevice.played.Where(s => s.clip == "music"), s => Assert.True(s.loop));
    }

    [Fact]
    public void TheCopyEachSceneBringsNeitherRestartsNorDoublesTheMusic()
    {
        using var d = new Device();
        d.WriteSettings("""{"primeraVez":1,"primeraVezConsent":1}""");
        d.Launch();
        d.driver.RunUntilScene("MenuPrincipal", 4);
        d.driver.RunSeconds(0.6);
        d.driver.Tap("BotonOpciones");
        d.driver.RunUntilScene("MenuOpciones", 2);
        d.driver.RunSeconds(0.6);
        d.driver.Tap("BotonVolverMenuPrincipal");
        d.driver.RunUntilScene("MenuPrincipal", 2);
        d.driver.RunSeconds(0.6);
        d.driver.Tap("BotonIniciarJuego");
        d.driver.RunUntilScene("Level1.1", 2);
        d.host.Frame();

        Assert.Equal(1, Tracks(d.host));
        var managers = new List<AudioManagerController>();
        // Inactive copies count too, so a scene's own manager must be gone, not just disabled.
        d.game.FindObjectsOfType(managers, includeInactive: true);
        var manager = Assert.Single(managers);
        Assert.True(manager.musica!.isPlaying);
        Assert.True(manager.gameObject.isPersistent);
    }
}
