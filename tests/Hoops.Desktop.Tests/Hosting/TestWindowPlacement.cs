/*
 * Checks how a remembered window is fitted onto the monitors present, and how it is stored. The
 * theory feeds each row of Cases through ClampOnto and compares the whole placement, flag
 * included. The fact writes a placement to an in-memory store, reads it back, then spoils one key.
 */
using Hoops.Desktop.Hosting;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>The remembered window: what is stored, and how a stored one is put back onto the monitors there are.</summary>
public sealed class TestWindowPlacement
{
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Its right edge meets the laptop's left edge at x = 0, so a negative x can be a valid
    /// position.
    /// </summary>
    private static readonly MonitorArea LeftOfIt = new(-2560, 0, 2560, 1440);

    /// <summary>
    /// Worked numbers: 1920 - 450 = 1470 at the right edge, and 1080 - 1000 = 80 at the bottom. A
    /// window at x = -350 and 450 wide has 350 columns on the left monitor and 100 on the laptop,
    /// so it moves to -450.
    /// </summary>
    public static TheoryData<string, MonitorArea[], WindowPlacement, WindowPlacement> Cases() => new()
    {
        { "on the monitor: kept", [Laptop], new(100, 60, 450, 800, false), new(100, 60, 450, 800, false) },
        { "half off the right edge: moved back", [Laptop], new(1700, 100, 450, 800, false), new(1470, 100, 450, 800, false) },
        { "under the top: room for the title bar", [Laptop], new(300, -20, 450, 800, false), new(300, 32, 450, 800, false) },
        { "taller than the monitor: shrunk to it", [Laptop], new(10, 10, 600, 1400, true), new(10, 0, 600, 1080, true) },
        { "on a monitor left of the first: kept there", [Laptop, LeftOfIt], new(-1800, 200, 600, 1000, false), new(-1800, 200, 600, 1000, false) },
        { "that monitor unplugged: onto the first", [Laptop], new(-1800, 200, 600, 1000, false), new(0, 80, 600, 1000, false) },
        { "across two monitors: onto the one it covers most", [Laptop, LeftOfIt], new(-350, 100, 450, 800, false), new(-450, 100, 450, 800, false) },
        { "smaller than the smallest window: grown to it", [Laptop], new(50, 50, 40, 60, false), new(50, 50, 90, 160, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStoredWindowIsPutBackOntoAMonitorThatExists(string _, MonitorArea[] monitors, WindowPlacement stored, WindowPlacement expected)
    {
        Assert.Equal(expected, stored.ClampOnto(monitors, 90, 160));
    }

    [Fact]
    public void APlacementIsStoredUnderItsOwnKeysAndReadBackAndNoneIsReadWhenAbsentOrNonsense()
    {
        var settings = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Read(settings));

        new WindowPlacement(-30, 40, 500, 900, true).Write(settings);
        Assert.Equal(new WindowPlacement(-30, 40, 500, 900, true), WindowPlacement.Read(settings));

        // Only the width is spoiled; one impossible value makes the whole placement unreadable.
        settings.SetInt(WindowPlacement.KeyWidth, 0);
        Assert.Null(WindowPlacement.Read(settings));
    }
}
