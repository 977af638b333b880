using Hoops.Desktop.Hosting;

namespace Hoops.Desktop.Tests.Hosting;

/// <summary>
/// The start-up's work is started on a thread of its own while the window opens: what it started is there once
/// joined, and what it threw is thrown by the join, on the waiting thread, instead of ending the process.
/// </summary>
public sealed class TestStartupThread
{
    [Fact]
    public async Task WhatTheStartsMadeIsThereOnceJoined()
    {
        Task<int>? work = null;
        var starting = StartupThread.Run(() => work = Task.Run(() => 42));

        starting.Join();

        Assert.Equal(42, await work!);
    }

    [Fact]
    public void WhatTheStartsThrewIsThrownByTheJoin()
    {
        var starting = StartupThread.Run(() => throw new IOException("the cache is gone"));

        var thrown = Assert.Throws<IOException>(starting.Join);
        Assert.Equal("the cache is gone", thrown.Message);
    }
}
