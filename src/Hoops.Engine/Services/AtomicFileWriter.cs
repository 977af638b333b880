using System.Runtime.InteropServices;
using System.Text;

namespace Hoops.Engine;

/// <summary>
/// One file written whole again and again (the save, during play), with <see cref="AtomicFile.WriteAllBytes"/>'s
/// guarantees: NAME.tmp created exclusively (whatever stood there removed first, a link removed and never followed),
/// written, flushed to the disk, renamed over NAME, the folder synced; a temporary file that could not be renamed is
/// removed. Its paths are worked out and encoded once, and where libc can create files the steps are its calls on
/// those bytes, so a write allocates nothing. Elsewhere it is <see cref="AtomicFile"/> and <see cref="PlainFile"/>.
/// On a file system that keeps a replaced file whole across a power cut by itself (<see cref="FileSystemOrder"/>),
/// the file is renamed into place as soon as it is written and flushed to the disk afterwards by
/// <see cref="DiskFlusher"/>'s thread, with its folder: the writer does not wait for the disk, a process killed at
/// any moment after the write leaves the new content, and a power cut before the flush leaves the old or the new.
/// </summary>
public sealed class AtomicFileWriter
{
    private readonly string _tmp;
    private readonly byte[]? _pathBytes, _tmpBytes, _folderBytes;
    private readonly DiskFlusher? _flusher;
    private int _flushError;

    public AtomicFileWriter(string path)
    {
        this.path = path;
        _tmp = path + ".tmp";
        if (!Posix.canCreateFiles) return;
        _pathBytes = Encoded(path);
        _tmpBytes = Encoded(_tmp);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) _folderBytes = Encoded(folder);
        if (folder != null && FileSystemOrder.KeepsReplacedFilesWhole(folder)) _flusher = DiskFlusher.shared;
    }

    /// <summary>True when writes are flushed to the disk after they are renamed into place, on the flusher's thread.</summary>
    public bool flushesLater => _flusher != null;

    /// <summary>Returns once every write so far is on the disk.</summary>
    public void WaitUntilFlushed() => _flusher?.WaitUntilFlushed();

    public string path { get; }

    /// <summary>
    /// Reads up to <paramref name="maxBytes"/> from the start of the file when it is a plain file, into
    /// <paramref name="buffer"/> (made larger when the file needs it); -1 when anything else stands there, nothing
    /// does, or it cannot be read. As <see cref="PlainFile.ReadAtMost"/>: sized by the file's length when it says it.
    /// </summary>
    public int ReadPlain(ref byte[] buffer, int maxBytes)
    {
        if (_pathBytes == null) return ReadPlainManaged(ref buffer, maxBytes);
        // Without waiting: a named pipe in the file's place must not hold the game.
        var fd = Posix.Open(_pathBytes, Posix.readNowFlags, 0);
        if (fd < 0) return -1;
        try
        {
            // A pipe or a socket cannot seek, a folder cannot be read: neither is a plain file.
            var length = Posix.Seek(fd, 0, Posix.SeekEnd);
            if (length < 0 || Posix.Seek(fd, 0, Posix.SeekStart) != 0) return -1;
            var want = length > 0 && length < maxBytes ? (int)length : maxBytes;
            if (buffer.Length < want) buffer = new byte[want];
            var read = 0;
            while (read < want)
            {
                var n = Posix.Read(fd, ref buffer[read], want - read);
                if (n == 0) break;
                if (n < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Posix.Interrupted) continue;
                    return -1;
                }
                read += (int)n;
            }
            return read;
        }
        finally
        {
            _ = Posix.Close(fd);
        }
    }

    private int ReadPlainManaged(ref byte[] buffer, int maxBytes)
    {
        if (PlainFile.KindOf(path) != FileKind.Plain) return -1;
        byte[] old;
        try
        {
            old = PlainFile.ReadAtMost(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
        if (buffer.Length < old.Length) buffer = new byte[old.Length];
        old.CopyTo(buffer, 0);
        return old.Length;
    }

    /// <summary>Writes the bytes as the whole new content of the file. A failure is an I/O error and leaves the old file as it was.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_pathBytes == null || _tmpBytes == null)
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return;
        }
        // A flush that failed after its write was in place is the caller's to hear of, one write late.
        var late = Interlocked.Exchange(ref _flushError, 0);
        if (late != 0) throw Failure(late, "may not have reached the disk", path);
        RemoveLeftover();
        var fd = Posix.Open(_tmpBytes, Posix.WriteOnly | Posix.Create | Posix.Exclusive | Posix.NoFollow | Posix.closeOnExec, Posix.NewFileMode);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), "cannot be created", _tmp);
        var error = WriteAll(fd, bytes);
        // Flushed before the rename, unless the flusher's thread flushes it after (see the summary).
        var flushLater = _flusher != null;
        if (error == 0 && !flushLater) error = Sync(fd);
        if (error != 0)
        {
            // A failed write must not leave the half-made file behind for the next save to trip over.
            _ = Posix.Close(fd);
            _ = Posix.Unlink(_tmpBytes);
            throw Failure(error, "cannot be written", _tmp);
        }
        if (Posix.Rename(_tmpBytes, _pathBytes) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            _ = Posix.Close(fd);
            _ = Posix.Unlink(_tmpBytes);
            throw Failure(error, "cannot be renamed over " + Path.GetFileName(path), _tmp);
        }
        if (flushLater && _flusher!.TryQueue(fd, this)) return;
        // The flusher is behind, or there is none: the write waits for the disk.
        if (flushLater) error = Sync(fd);
        _ = Posix.Close(fd);
        SyncFolder();
        if (error != 0) throw Failure(error, "may not have reached the disk", path);
    }

    /// <summary>The flusher's thread, once a write renamed into place is on the disk (0) or could not be flushed.</summary>
    internal void Flushed(int error)
    {
        if (error != 0 && !CannotSync(error)) Volatile.Write(ref _flushError, error);
        SyncFolder();
    }

    /// <summary>0, or the error number of a flush that failed; a file system that cannot sync at all is no failure.</summary>
    private static int Sync(int fd)
    {
        if (Posix.Sync(fd) == 0) return 0;
        var error = Marshal.GetLastPInvokeError();
        return CannotSync(error) ? 0 : error;
    }

    /// <summary>Whatever stands as NAME.tmp goes; a link goes itself, never what it points to. A folder stays and fails the write.</summary>
    private void RemoveLeftover()
    {
        if (Posix.Unlink(_tmpBytes!) == 0) return;
        var error = Marshal.GetLastPInvokeError();
        if (error == Posix.NoSuchFile) return;
        if ((error is Posix.IsAFolder or Posix.NotPermitted) && Directory.Exists(_tmp))
            throw new IOException($"{Path.GetFileName(_tmp)} is a folder, so the file cannot be written through it");
        throw Failure(error, "cannot be removed", _tmp);
    }

    private static int WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        var done = 0;
        while (done < bytes.Length)
        {
            var n = Posix.Write(fd, ref MemoryMarshal.GetReference(bytes[done..]), bytes.Length - done);
            if (n < 0)
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == Posix.Interrupted) continue;
                return error;
            }
            done += (int)n;
        }
        return 0;
    }

    // As .NET's own flush: a file system that cannot sync at all is no failure of the write.
    private static bool CannotSync(int error) => error is Posix.ReadOnlyFileSystem or Posix.InvalidArgument or Posix.NotSupported;

    // Best effort, as AtomicFile's: the file itself is on the disk already, and some file systems cannot sync a folder.
    private void SyncFolder()
    {
        if (_folderBytes == null) return;
        var fd = Posix.Open(_folderBytes, Posix.OnlyFolder | Posix.closeOnExec, 0);
        if (fd < 0) return;
        _ = Posix.Sync(fd);
        _ = Posix.Close(fd);
    }

    private static Exception Failure(int error, string what, string path)
    {
        var message = $"'{path}' {what}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            Posix.AccessDenied or Posix.NotPermitted => new UnauthorizedAccessException(message),
            Posix.NoSuchFile => new DirectoryNotFoundException(message),
            _ => new IOException(message),
        };
    }

    private static byte[] Encoded(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
