/*
 * Puts several sinks behind one: the first probe, show or close starts the choosing, and later
 * calls await the same cached task and use its sink.
 */
namespace Hoops.Desktop.Notifications;

/// <summary>The first of several sinks that says it can show notifications in this session, asked in order once.</summary>
public sealed class FirstAvailableSink(params INotificationSink[] sinks) : INotificationSink, IDisposable
{
    private Task<INotificationSink?>? _chosen;

    private Task<INotificationSink?> Chosen() => _chosen ??= Choose();

    private async Task<INotificationSink?> Choose()
    {
        // Asked one at a time, so sinks after the first yes are not probed; null means none said
        // yes.
        foreach (var s in sinks)
            if (await s.IsAvailableAsync().ConfigureAwait(false)) return s;
        return null;
    }

    public async Task<bool> IsAvailableAsync() => await Chosen().ConfigureAwait(false) != null;

    public async Task<uint> ShowAsync(DesktopNotice notice) =>
        await ((await Chosen().ConfigureAwait(false)) ?? throw new InvalidOperationException("no notification service")).ShowAsync(notice).ConfigureAwait(false);

    public async Task CloseAsync(uint id)
    {
        var s = await Chosen().ConfigureAwait(false);
        // With no sink chosen, closing completes quietly, whereas ShowAsync throws.
        if (s != null) await s.CloseAsync(id).ConfigureAwait(false);
    }

    public void Dispose()
    {
        foreach (var s in sinks) (s as IDisposable)?.Dispose();
    }
}
