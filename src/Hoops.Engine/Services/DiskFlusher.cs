using System.Runtime.InteropServices;

namespace Hoops.Engine;

/// <summary>
/// A thread of its own that flushes files already written and renamed into place to the disk, and then their folder,
/// so the frame that saved does not wait for the disk. Only for file systems that keep a replaced file whole across
/// a power cut without it (see <see cref="FileSystemOrder"/>): the flush only makes the new content certain sooner.
/// Queuing allocates nothing; the thread is made with the first writer that needs it.
/// </summary>
internal sealed class DiskFlusher
{
    private const int Room = 16;

    private static DiskFlusher? _shared;
    private static readonly object Making = new();

    private readonly object _lock = new();
    private readonly Entry[] _queue = new Entry[Room];
    private int _first, _count;
    private bool _busy;

    private struct Entry
    {
        public int fd;
        public AtomicFileWriter writer;
    }

    private DiskFlusher()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "disk flusher" };
        thread.Start();
    }

    public static DiskFlusher shared
    {
        get
        {
            lock (Making) return _shared ??= new DiskFlusher();
        }
    }

    /// <summary>Takes the open file to flush, close and report on; false when the queue is full (the caller flushes it).</summary>
    public bool TryQueue(int fd, AtomicFileWriter writer)
    {
        lock (_lock)
        {
            if (_count == Room) return false;
            _queue[(_first + _count) % Room] = new Entry { fd = fd, writer = writer };
            _count++;
            Monitor.PulseAll(_lock);
            return true;
        }
    }

    /// <summary>Returns once everything queued so far is on the disk.</summary>
    public void WaitUntilFlushed()
    {
        lock (_lock)
        {
            while (_count > 0 || _busy) Monitor.Wait(_lock);
        }
    }

    private void Run()
    {
        while (true)
        {
            Entry next;
            lock (_lock)
            {
                while (_count == 0) Monitor.Wait(_lock);
                next = _queue[_first];
                _queue[_first] = default;
                _first = (_first + 1) % Room;
                _count--;
                _busy = true;
            }
            var error = Posix.Sync(next.fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
            _ = Posix.Close(next.fd);
            next.writer.Flushed(error);
            lock (_lock)
            {
                _busy = false;
                Monitor.PulseAll(_lock);
            }
        }
    }
}
