namespace Hoops.Desktop.Rendering;

/// <summary>
/// Runs tasks on the thread pool, and lets a thread that waits for one the pool has not started yet run it itself. The
/// render thread waits for the paintings a scene's first frame shows (under its fade); on a machine whose cores are
/// busy the pool may not start them for milliseconds, and the render thread, idle meanwhile, reads or paints them
/// instead. A task runs once either way: whoever starts it first.
/// </summary>
public sealed class WaitInlineScheduler : TaskScheduler
{
    public static readonly WaitInlineScheduler Instance = new();

    protected override void QueueTask(Task task) =>
        ThreadPool.UnsafeQueueUserWorkItem(static t => Instance.TryExecuteTask(t), task, preferLocal: false);

    // Queued or not, a task not started yet runs here; one a worker has started is waited for.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);

    protected override IEnumerable<Task>? GetScheduledTasks() => null;
}
