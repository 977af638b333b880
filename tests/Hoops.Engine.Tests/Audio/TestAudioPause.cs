namespace Hoops.Engine.Tests.Audio;

/// <summary>The global pause of all audio: what it holds, what sounds through it, and what a takeover of the screen holds.</summary>
public sealed class TestAudioPause : IDisposable
{
    // Every clip lasts half a second on the headless device (the scene has no clip lengths of its own).
    private readonly TestContent _content = new TestContent().Scene("S", """
        { "objects": [
          { "name": "Music", "components": [ { "type": "AudioSource", "clip": "loop", "loop": true } ] },
          { "name": "Swish", "components": [ { "type": "AudioSource", "clip": "swish" } ] },
          { "name": "Click", "components": [ { "type": "AudioSource", "clip": "click", "ignoreListenerPause": true } ] }
        ] }
        """);

    public void Dispose() => _content.Dispose();

    private static AudioSource Source(HeadlessHost host, string name) => host.Get(name).GetComponent<AudioSource>()!;

    [Fact]
    public void TheGamesPauseHoldsEverySoundButThoseThatIgnoreItWhichPlayOutAndEnd()
    {
        using var host = _content.Host();
        host.LoadScene("S");
        host.Frame();
        var device = host.audioDevice;
        Source(host, "Music").Play();
        Source(host, "Swish").Play();

        host.game.audio.pause = true;
        Source(host, "Click").Play();
        host.driver.RunSeconds(1);

        // The click was heard at once and is over; the swish waits where it was, and so does the music.
        Assert.True(device.played[^1] is { clip: "click", ignoresPause: true });
        Assert.False(Source(host, "Click").isPlaying);
        Assert.True(Source(host, "Swish").isPlaying);
        Assert.False(device.IsSounding("swish"));
        Assert.False(device.IsSounding("loop"));

        host.game.audio.pause = false;
        Assert.True(device.IsSounding("swish"));
        host.driver.RunSeconds(1);
        Assert.False(Source(host, "Swish").isPlaying);
        Assert.True(device.IsSounding("loop"));
    }

    [Fact]
    public void ASourceToldToIgnoreThePauseWhileHeldSoundsOnAndOneToldOtherwiseIsHeld()
    {
        using var host = _content.Host();
        host.LoadScene("S");
        host.Frame();
        var device = host.audioDevice;
        var swish = Source(host, "Swish");
        var click = Source(host, "Click");
        swish.Play();
        click.Play();
        host.game.audio.pause = true;

        swish.ignoreListenerPause = true;
        click.ignoreListenerPause = false;

        Assert.Equal((true, false), (device.IsSounding("swish"), device.IsSounding("click")));
        Assert.Equal(AudioPause.Game, device.pause);
    }

    [Fact]
    public void ATakeoverOfTheScreenHoldsEvenTheSoundsThatIgnoreTheGamesPause()
    {
        using var host = _content.Host();
        host.LoadScene("S");
        host.Frame();
        var device = host.audioDevice;
        host.game.audio.pause = true;
        Source(host, "Click").Play();

        host.game.audio.held = true;
        host.driver.RunSeconds(1);

        Assert.Equal(AudioPause.Everything, device.pause);
        Assert.False(device.IsSounding("click"));
        Assert.True(Source(host, "Click").isPlaying);

        // The hold ends into the game's pause as it was left: the click plays out, the rest stays held.
        host.game.audio.held = false;
        Assert.Equal(AudioPause.Game, device.pause);
        Assert.True(device.IsSounding("click"));
    }
}
