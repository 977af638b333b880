using Hoops.Desktop.Rendering;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>A painting the render thread waits for before any worker has begun it is painted by the render thread.</summary>
public sealed class TestWaitInlineScheduler
{
    // The render thread's blocking wait is what is tested.
#pragma warning disable xUnit1031
    [Fact]
    public void AWaiterRunsATaskNoWorkerHasBegunAndATaskRunsOnce()
    {
        using var release = new ManualResetEventSlim();
        // Every worker busy, and more work queued ahead of the task, as on a machine whose cores are all taken.
        var busy = 0;
        var workers = ThreadPool.ThreadCount;
        var blockers = Enumerable.Range(0, ThreadPool.ThreadCount + 64).Select(_ => Task.Run(() =>
        {
            Interlocked.Increment(ref busy);
            release.Wait(TimeSpan.FromSeconds(30));
        })).ToArray();
        var waiting = System.Diagnostics.Stopwatch.GetTimestamp();
        // The workers there were (less this test's own, when it runs on one) have taken blockers; more are added only
        // slowly, and other tests may hold some.
        while (Volatile.Read(ref busy) < workers - 1 && System.Diagnostics.Stopwatch.GetElapsedTime(waiting).TotalSeconds < 1) Thread.Sleep(1);
        try
        {
            var runs = 0;
            var task = Task.Factory.StartNew(() => { Interlocked.Increment(ref runs); return Environment.CurrentManagedThreadId; },
                CancellationToken.None, TaskCreationOptions.DenyChildAttach, WaitInlineScheduler.Instance);
            Assert.Equal(Environment.CurrentManagedThreadId, task.GetAwaiter().GetResult());
            release.Set();
            Task.WaitAll(blockers, TimeSpan.FromSeconds(30));
            // The workers reach the queued task too, and leave it be.
            Thread.Sleep(50);
            Assert.Equal(1, Volatile.Read(ref runs));
        }
        finally { release.Set(); }
    }
#pragma warning restore xUnit1031
}
