/*
 * Checks key input through a headless host, with the driver pressing and releasing keys and the
 * tests reading game.input between frames. A press gives one down edge, and a key that stays held
 * then fires repeats timed in real seconds and not in frames. The content is shared by the class
 * and each test opens its own host on it.
 */
namespace Hoops.Engine.Tests.Input;

/// <summary>Keys through the engine's input: the edges of a tap, and a held key's repeats in real time.</summary>
public sealed class TestKeys : IDisposable
{
    private readonly TestContent _content = new TestContent().Scene("S", """{ "objects": [ { "name": "Empty" } ] }""");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The caller disposes the host; the content outlives it, as xUnit calls Dispose after the test
    /// method has returned.
    /// </summary>
    private HeadlessHost Host(int framesPerSecond = 60)
    {
        var host = new HeadlessHost(contentRoot: _content.root, framesPerSecond: framesPerSecond);
        host.LoadScene("S");
        return host;
    }

    [Fact]
    public void ATappedKeyIsDownForOneFrameAndUpInTheNext()
    {
        using var host = Host();
        var input = host.game.input;

        // The press is readable as soon as HoldKey returns, and the release likewise after
        // ReleaseKey, so neither needs a Frame before the checks.
        host.driver.HoldKey(Key.R);
        Assert.True(input.GetKey(Key.R) && input.GetKeyDown(Key.R) && input.GetKeyRepeat(Key.R));
        Assert.False(input.GetKey(Key.Up), "other keys stay up");
        host.Frame();
        Assert.True(input.GetKey(Key.R));
        Assert.False(input.GetKeyDown(Key.R), "a held key goes down once");
        host.driver.ReleaseKey(Key.R);
        Assert.True(input.GetKeyUp(Key.R));
        Assert.False(input.GetKey(Key.R));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AHeldKeyRepeatsAfterItsDelayAtItsIntervalAtAnyFrameRate(int framesPerSecond)
    {
        using var host = Host(framesPerSecond);
        var input = host.game.input;
        var times = new List<double>();

        host.driver.HoldKey(Key.Left);
        var start = host.realTime;
        times.Add(0);
        // The limit lies between the repeat due at 1.0 s and the next at 1.05 s, which gives 13
        // repeats and the press.
        while (host.realTime - start < 1.02)
        {
            host.Frame();
            if (input.GetKeyRepeat(Key.Left)) times.Add(host.realTime - start);
        }

        // The press, then one repeat at 0.4 s and every 0.05 s after (0.40, 0.45 ... 0.95, 1.0), each within a frame.
        Assert.Equal(14, times.Count);
        // A repeat shows in the first frame at or after its due time: at 30 frames a second the
        // one due at 0.45 s is seen at about 0.467 s. The 1e-6 absorbs rounding.
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - (Engine.Input.KeyRepeatDelay + (i - 1) * Engine.Input.KeyRepeatInterval), -1e-6, 1.0 / framesPerSecond + 1e-6);
    }

    [Fact]
    public void AStalledFrameFiresOneRepeatNotABurst()
    {
        using var host = Host(framesPerSecond: 4);   // 0.25 s frames, five repeat intervals each
        var input = host.game.input;
        host.driver.HoldKey(Key.Up);
        var repeats = 0;
        // The frame at 0.25 s comes before the 0.4 s delay; those from 0.5 s to 2.0 s make the
        // seven.
        for (var i = 0; i < 8; i++)
        {
            host.Frame();
            if (input.GetKeyRepeat(Key.Up)) repeats++;
        }
        Assert.Equal(7, repeats);   // every frame past the delay repeats once
    }
}
