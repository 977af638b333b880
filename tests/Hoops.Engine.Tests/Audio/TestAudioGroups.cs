/*
 * Plays two looping sources on the headless device and checks that each is heard at its own volume
 * times its group's volume, while the device's master volume stays apart at 1.
 */
namespace Hoops.Engine.Tests.Audio;

/// <summary>The music and effects volumes under the master volume: what sounds now follows, and what plays next.</summary>
public sealed class TestAudioGroups : IDisposable
{
    /// <summary>
    /// Click names no group, yet the Effects volume governs it in the test, so Effects is what such
    /// a source gets.
    /// </summary>
    private readonly TestContent _content = new TestContent().Scene("S", """
        { "objects": [
          { "name": "Music", "components": [ { "type": "AudioSource", "clip": "loop", "loop": true, "volume": 0.8, "group": "Music" } ] },
          { "name": "Click", "components": [ { "type": "AudioSource", "clip": "click", "loop": true, "volume": 0.5 } ] }
        ] }
        """);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void AGroupsVolumeScalesItsSourcesAtOnceAndLeavesTheOtherGroupAndTheMasterAlone()
    {
        using var host = new HeadlessHost(contentRoot: _content.root);
        host.LoadScene("S");
        var audio = host.game.audio;
        var device = host.audioDevice;
        var music = host.Get("Music").GetComponent<AudioSource>()!;
        var click = host.Get("Click").GetComponent<AudioSource>()!;
        music.Play();
        click.Play();

        audio.SetGroupVolume(AudioGroup.Music, 0.25f);
        // 0.8 * 0.25 = 0.2, reached without playing the clip again.
        Assert.Equal(0.8f * 0.25f, device.VolumeOfPlaying("loop")!.Value, 5);
        Assert.Equal(0.5f, device.VolumeOfPlaying("click"));
        Assert.Equal(1f, device.masterVolume);

        audio.SetGroupVolume(AudioGroup.Effects, 0f);
        // Playing again adds a new entry to the device's list, whose volume is 0.5 * 0 = 0.
        click.Play();
        Assert.Equal(0f, device.played[^1].volume);
        music.volume = 0.4f;
        Assert.Equal(0.4f * 0.25f, device.VolumeOfPlaying("loop")!.Value, 5);

        // Above the range: 3 is held as 1.
        audio.SetGroupVolume(AudioGroup.Music, 3f);
        Assert.Equal(1f, audio.GroupVolume(AudioGroup.Music));
    }
}
