/*
 * Exercises the sprite cache through pairs of painters: one SpritePainter over a SpriteDiskCache
 * leaves files behind, and a second painter on the same root stands for a later run. The painters'
 * painted and read counters tell which way a sprite came, and its pixels are compared with those
 * of Fresh, which paints with no cache at all. The version string names the subfolder under the
 * root, so painters share files only when their versions match. xUnit makes a new instance for
 * each test, so each has its own root, and Dispose clears it away.
 */
using Hoops.Desktop.Art;
using Hoops.Desktop.Rendering;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// The painted-sprite cache on disk: a later run reads what an earlier one painted, a change of art is never shown
/// an older painting, and a damaged or unwritable cache only means painting again.
/// </summary>
public sealed class TestSpriteDiskCache : IDisposable
{
    private static readonly SpriteKey Ball = new("ball", 48, 48, 16);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hoops-sprite-cache-" + Guid.NewGuid().ToString("N"));

    private sealed class Lines : ILog
    {
        public readonly List<string> lines = new();
        /// <summary>
        /// List is not safe for concurrent adds, so the lock keeps the lines whole if several
        /// threads log at once.
        /// </summary>
        public void Log(string line) { lock (lines) lines.Add(line); }
    }

    public void Dispose()
    {
        // A test that writes no sprite leaves no folder, and deleting a missing one would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>The pixels a fresh painting gives, premultiplied as the cache keeps them.</summary>
    private static byte[] Fresh(SpriteKey key)
    {
        // Premultiply works in place on the array just painted; without it, half-transparent
        // pixels would differ from the cached ones.
        var pixels = SpriteLibrary.PaintPixels(key.name, key.width, key.height, key.lineScale);
        SpritePainter.Premultiply(pixels);
        return pixels;
    }

    /// <summary>
    /// The buffer may be longer than the sprite, so only the key's byteCount bytes are compared.
    /// </summary>
    private static byte[] Pixels(PaintedSprite p) => p.pixels!.AsSpan(0, p.key.byteCount).ToArray();

    private SpritePainter Painter(string version, ILog? log = null, string? root = null) =>
        new(new SpriteDiskCache(root ?? _root, version, log), log);

    [Fact]
    public void ALaterRunReadsTheSpriteAnEarlierOnePaintedPixelForPixel()
    {
        var first = Painter("v1");
        var painted = first.Paint(Ball);
        Assert.Equal((1, 0), (first.painted, first.read));

        var second = Painter("v1");
        var read = second.Paint(Ball);
        Assert.Equal((0, 1), (second.painted, second.read));
        Assert.True(read.fromDisk);
        Assert.Equal(Pixels(painted), Pixels(read));
        // Matching the first painter alone would miss a fault common to both, hence the comparison
        // with an uncached painting too.
        Assert.Equal(Fresh(Ball), Pixels(read));
        Assert.Equal(painted.opaque, read.opaque);
    }

    [Fact]
    public void NewArtNeverShowsASpritePaintedByTheOldAndTheOldFolderGoes()
    {
        // A sprite the old art painted, here an all-white square that the current art cannot be.
        var old = new SpriteDiskCache(_root, "old-art", null);
        var stale = Enumerable.Repeat((byte)255, Ball.byteCount).ToArray();
        old.Write(Ball, stale, opaque: true);
        // Proves the white square can be read back under its own version; otherwise the checks
        // below would pass even if nothing had been written.
        Assert.Equal(stale, Pixels(Painter("old-art").Paint(Ball)));

        var current = Painter("new-art");
        var shown = current.Paint(Ball);
        Assert.False(shown.fromDisk);
        Assert.Equal(Fresh(Ball), Pixels(shown));
        Assert.False(shown.opaque);

        new SpriteDiskCache(_root, "new-art", null).RemoveOtherVersions();
        Assert.False(Directory.Exists(Path.Combine(_root, "old-art")));
        Assert.True(Directory.Exists(Path.Combine(_root, "new-art")));
    }

    [Fact]
    public void TheArtVersionFollowsThePaintersCode()
    {
        // The module's version id changes when differing code is compiled, so no number has to be
        // raised by hand.
        Assert.Equal(typeof(SpriteLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N"), SpriteLibrary.version);
    }

    public static TheoryData<string> damage => new() { "truncated", "flipped pixel", "foreign header", "empty", "longer", "a folder" };

    [Theory]
    [MemberData(nameof(damage))]
    public void ADamagedFileIsPaintedAgainAndMendedNeverShown(string kind)
    {
        Painter("v1").Paint(Ball);
        var path = new SpriteDiskCache(_root, "v1", null).PathOf(Ball);
        var bytes = File.ReadAllBytes(path);
        // A kind with no case here would leave the file whole, and the count of (1, 0) below would
        // fail.
        switch (kind)
        {
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // One bit changes and the length stays right, so only a check of the content can
            // notice.
            case "flipped pixel": bytes[^7] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "foreign header": bytes[0] ^= 0xFF; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "longer": File.WriteAllBytes(path, [.. bytes, 0]); break;
            // The file goes first, since a directory cannot be created where a file has its name.
            case "a folder": File.Delete(path); Directory.CreateDirectory(path); break;
        }

        var log = new Lines();
        var painter = Painter("v1", log);
        var shown = painter.Paint(Ball);
        Assert.Equal((1, 0), (painter.painted, painter.read));
        Assert.Equal(Fresh(Ball), Pixels(shown));
        // With a folder in the file's place only the repainting is asked for, not that a later run
        // can read it.
        if (kind == "a folder") return;
        // The painting went back to disk, whole, for the next run.
        var next = Painter("v1");
        Assert.Equal(Fresh(Ball), Pixels(next.Paint(Ball)));
        Assert.Equal(1, next.read);
    }

    [Fact]
    public void ACacheFolderThatCannotBeMadeOnlyMeansPaintingEveryRunSaidOnce()
    {
        // A plain file where the cache folder's parent should be: nothing can be created under it, even by root.
        File.WriteAllText(_root, "not a folder");
        // Dispose looks only for a directory, so the plain file is deleted here.
        try
        {
            var log = new Lines();
            var painter = Painter("v1", log, Path.Combine(_root, "sprites"));
            // Three different keys make three paintings, yet the failure must be logged exactly
            // once.
            var keys = new[] { Ball, Ball with { width = 64, height = 64 }, new SpriteKey("coin", 32, 32, 16) };
            foreach (var key in keys) Assert.Equal(Fresh(key), Pixels(painter.Paint(key)));
            Assert.Equal(3, painter.painted);
            Assert.Single(log.lines, l => l.Contains("Sprite cache: cannot write", StringComparison.Ordinal));
        }
        finally { File.Delete(_root); }
    }

    [Fact]
    public void TwoWritersOfOneSpriteLeaveOneWholeFileAndNoLeftovers()
    {
        // Each of the eight runs has its own painter and cache object, so they meet only in the
        // file system.
        Parallel.For(0, 8, _ => Painter("v1").Paint(Ball));
        var folder = Path.Combine(_root, "v1");
        // A temporary file left behind would show up as a second name and fail the comparison.
        Assert.Equal([Path.GetFileName(new SpriteDiskCache(_root, "v1", null).PathOf(Ball))], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(Fresh(Ball), Pixels(Painter("v1").Paint(Ball)));
    }
}
