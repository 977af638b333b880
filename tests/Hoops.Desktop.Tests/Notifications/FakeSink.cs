using Hoops.Desktop.Notifications;

namespace Hoops.Desktop.Tests.Notifications;

/// <summary>A notification service that keeps what it is asked to show and take away.</summary>
internal sealed class FakeSink(bool available = true) : INotificationSink
{
    private uint _next = 40;

    public List<(uint id, DesktopNotice notice)> shown { get; } = new();
    public List<uint> closed { get; } = new();

    public Task<bool> IsAvailableAsync() => Task.FromResult(available);

    public Task<uint> ShowAsync(DesktopNotice notice)
    {
        shown.Add((++_next, notice));
        return Task.FromResult(_next);
    }

    public Task CloseAsync(uint id)
    {
        closed.Add(id);
        return Task.CompletedTask;
    }
}
