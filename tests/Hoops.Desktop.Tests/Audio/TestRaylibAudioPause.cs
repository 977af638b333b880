using System.Diagnostics;
using System.Runtime.InteropServices;
using Hoops.Desktop.Audio;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Audio;

/// <summary>The sound device's global pause, as the device itself plays the voices: what it holds and what sounds through it.</summary>
public sealed class TestRaylibAudioPause
{
    private sealed class Lines : ILog
    {
        public void Log(string line) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// A machine without a sound card (CI) gets the null sink the window smoke run uses, so the device opens and mixes
    /// into nothing; the variable must reach the native environment, which the sound library reads.
    /// </summary>
    private static void NullSinkWithoutASoundCard()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") != null || Directory.Exists("/dev/snd")) return;
        var conf = Path.Combine(Path.GetTempPath(), "hoops-null-sink.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        setenv("ALSA_CONFIG_PATH", conf, 1);
    }

    [SkippableFact]
    public void TheGamesPauseHoldsEveryVoiceButThoseThatIgnoreItAndATakeoverHoldsThemAll()
    {
        NullSinkWithoutASoundCard();
        var clock = Stopwatch.StartNew();
        using var opened = RaylibAudioBackend.Open(() => clock.Elapsed.TotalSeconds, new Lines(), _ => 1f, () => 0) as IDisposable;
        Skip.IfNot(opened is RaylibAudioBackend, "no sound device could be opened on this machine");
        var backend = (RaylibAudioBackend)opened;
        void Run(double seconds, Func<bool>? until = null)
        {
            var end = clock.Elapsed.TotalSeconds + seconds;
            while (clock.Elapsed.TotalSeconds < end && until?.Invoke() != true)
            {
                backend.Tick();
                Thread.Sleep(10);
            }
        }
        // Synthesis runs on a worker; a loaded CI machine can take far longer than a quiet one.
        Run(120, () => backend.clipsReady);
        Assert.True(backend.clipsReady, "the clips were synthesised within 120 s");

        // A null sink does not keep time: it mixes as fast as it can and plays a clip out in a few milliseconds. Every
        // voice whose state is read at an instant is slowed a hundredfold, so it is still going when it is looked at
        // (a real device plays it just as slowly, and the loops are restarted by the tick either way). A silent loop
        // keeps the device busy before anything is read.
        const float slow = 0.01f;
        var busy = backend.Play("music", 0f, slow, loop: true);
        Run(10, () => backend.IsSounding(busy));
        Assert.True(backend.IsSounding(busy));

        var ui = backend.Play("music", 0f, slow, loop: true, ignoresPause: true);
        var game = backend.Play("music", 0f, slow, loop: true);
        (bool, bool) Sounding() => (backend.IsSounding(ui), backend.IsSounding(game));
        Assert.Equal((true, true), Sounding());

        backend.SetGlobalPause(AudioPause.Game);
        Assert.Equal((true, false), Sounding());
        backend.SetGlobalPause(AudioPause.Everything);
        Assert.Equal((false, false), Sounding());
        backend.SetGlobalPause(AudioPause.Game);
        Assert.Equal((true, false), Sounding());

        // A voice's own pause holds it whatever the global pause; a change of its flag reaches it at once.
        backend.SetPaused(ui, true);
        Assert.Equal((false, false), Sounding());
        backend.SetPaused(ui, false);
        backend.SetIgnoresPause(game, true);
        backend.SetIgnoresPause(ui, false);
        Assert.Equal((false, true), Sounding());

        backend.SetGlobalPause(AudioPause.None);
        Assert.Equal((true, true), Sounding());

        // During the game's pause an effect that ignores it plays out and is retired; one that does not waits. The
        // effect that plays through is at its own speed: it is waited for rather than looked at (on a null sink it may
        // be over before the next line), and only a voice that is not held can end.
        backend.SetGlobalPause(AudioPause.Game);
        var through = backend.Play("perfect", 0f, 1f, loop: false, ignoresPause: true);
        var held = backend.Play("promotion", 0f, slow, loop: false);
        Assert.False(backend.IsSounding(held));
        // The mixer runs on its own thread, so the effect is waited for rather than timed: a starved mixer is late, not wrong.
        Run(20, () => !backend.IsPlaying(through));
        Assert.Equal((false, true), (backend.IsPlaying(through), backend.IsPlaying(held)));
        // Once the pause ends the held effect sounds again; the device is given its ticks to take that up.
        backend.SetGlobalPause(AudioPause.None);
        Run(2, () => backend.IsSounding(held));
        Assert.True(backend.IsSounding(held));
    }
}
