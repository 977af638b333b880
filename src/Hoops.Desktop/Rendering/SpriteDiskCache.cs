using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Hoops.Engine;

namespace Hoops.Desktop.Rendering;

/// <summary>
/// Painted sprites kept on disk between runs, in the user's cache folder, one file per (name, size, ink) in a folder
/// per art version: a sprite from older art is never read, and older versions' folders are removed. Each file carries
/// its key and a checksum of its pixels, so a damaged or foreign file is a miss, never a wrong sprite. Nothing here
/// fails the game: a folder that cannot be read or written only means painting again (said once in the log).
/// </summary>
public sealed class SpriteDiskCache
{
    private const uint Magic = 0x31585048; // "HPX1"
    private const int HeaderBytes = 32;
    private readonly string _folder;
    private readonly ILog? _log;
    private int _complained;

    public SpriteDiskCache(string root, string artVersion, ILog? log)
    {
        this.root = root;
        this.artVersion = artVersion;
        _folder = Path.Combine(root, artVersion);
        _log = log;
    }

    public string root { get; }
    public string artVersion { get; }

    /// <summary>The user's cache folder for the game's sprites: XDG_CACHE_HOME (or ~/.cache), ~/Library/Caches, or the
    /// local application data folder on Windows.</summary>
    public static string DefaultRoot()
    {
        string baseFolder;
        if (OperatingSystem.IsWindows())
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Hoops", "Cache");
        else if (OperatingSystem.IsMacOS())
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "Hoops");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            baseFolder = Path.Combine(Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"), "Hoops");
        }
        return Path.Combine(baseFolder, "sprites");
    }

    public string PathOf(SpriteKey key) => Path.Combine(_folder, $"{key.name}.{key.width}x{key.height}.{key.ink}.px");

    /// <summary>Reads a sprite into <paramref name="pixels"/> (at least key.byteCount long); false on any miss or damage.</summary>
    public bool TryRead(SpriteKey key, byte[] pixels, out bool opaque)
    {
        opaque = false;
        try
        {
            using var file = new FileStream(PathOf(key), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length != HeaderBytes + key.byteCount) return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != key.width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != key.height
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != key.ink
                || BinaryPrimitives.ReadUInt32LittleEndian(header[20..]) != NameHash(key.name))
                return false;
            var flags = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            var sum = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            file.ReadExactly(pixels, 0, key.byteCount);
            if (Checksum(pixels.AsSpan(0, key.byteCount)) != sum) return false;
            opaque = (flags & 1) != 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True when a file for the sprite is in place (it is checked only as it is read).</summary>
    public bool Has(SpriteKey key) => File.Exists(PathOf(key));

    /// <summary>False once a write failed: nothing painted now is kept.</summary>
    public bool writable => Volatile.Read(ref _complained) == 0;

    /// <summary>Keeps a painted sprite for later runs: written aside and renamed into place, so a reader never sees half a file.</summary>
    public void Write(SpriteKey key, byte[] pixels, bool opaque)
    {
        var path = PathOf(key);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            Span<byte> header = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], key.width);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], key.height);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], key.ink);
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], opaque ? 1 : 0);
            BinaryPrimitives.WriteUInt32LittleEndian(header[20..], NameHash(key.name));
            BinaryPrimitives.WriteUInt64LittleEndian(header[24..], Checksum(pixels.AsSpan(0, key.byteCount)));
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                file.Write(header);
                file.Write(pixels, 0, key.byteCount);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            if (Interlocked.Exchange(ref _complained, 1) == 0)
                _log?.Log($"Sprite cache: cannot write under '{root}' ({e.Message}); sprites are painted every run");
        }
    }

    /// <summary>Removes the folders of other art versions, which nothing will read again.</summary>
    public void RemoveOtherVersions()
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.GetDirectories(root))
                if (!string.Equals(Path.GetFileName(dir), artVersion, StringComparison.Ordinal)) Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may be using it; it goes next time.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static uint NameHash(string name) => (uint)Checksum(System.Text.Encoding.UTF8.GetBytes(name));

    /// <summary>A 64-bit multiply-rotate hash over the pixels, eight bytes at a time: cheap next to reading them.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 0x9E3779B97F4A7C15;
        var h = (ulong)bytes.Length * prime;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (System.Numerics.BitOperations.RotateLeft(h ^ w, 29) * prime) + 1;
        for (var i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * prime;
        return h;
    }
}
