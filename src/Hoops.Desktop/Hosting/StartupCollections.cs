using System.Runtime;

namespace Hoops.Desktop.Hosting;

/// <summary>
/// Keeps the garbage collector out of the start-up until the first frame is shown. Before it, several threads at
/// once allocate some megabytes (the start scene built twice, the font file, the notification icons, the first
/// sprites' pixels), and the large buffers among them set off a full collection that stops the main thread for
/// milliseconds while the first frame is being made. With room for all of it set aside up front, that collection
/// waits until the first frame is on the screen. Should the start-up allocate more than the room (a sound device's
/// clips being made meanwhile), the collector runs as usual from there.
/// </summary>
public static class StartupCollections
{
    /// <summary>Room for what a start-up allocates before its first frame (13–21 MB here), with some to spare.</summary>
    private const long Room = 64L << 20, LargeObjectRoom = 32L << 20;

    public static void Hold()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return;
        try { GC.TryStartNoGCRegion(Room, LargeObjectRoom); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { }
    }

    /// <summary>Lets the collector run again; nothing when the start-up outgrew the room and it runs already.</summary>
    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
