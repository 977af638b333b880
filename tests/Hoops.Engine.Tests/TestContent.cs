/*
 * Writes scenes, prefabs, animations and other text files into a new temporary folder and starts a
 * HeadlessHost on it. The writing methods return the same object, so calls can be chained.
 */
namespace Hoops.Engine.Tests;

/// <summary>A throwaway content folder per test, so each test writes only the scenes it needs.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        root = Path.Combine(Path.GetTempPath(), "hoops-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        Directory.CreateDirectory(Path.Combine(root, "anim"));
    }

    public string root { get; }

    public TestContent Scene(string name, string json) { File.WriteAllText(Path.Combine(root, "scenes", name + ".json"), json); return this; }
    public TestContent Prefab(string name, string json) { File.WriteAllText(Path.Combine(root, "prefabs", name + ".json"), json); return this; }
    public TestContent Anim(string name, string json) { File.WriteAllText(Path.Combine(root, "anim", name + ".json"), json); return this; }
    /// <summary>
    /// Creates no folders, so a subfolder named in rel must already exist.
    /// </summary>
    public TestContent TextFile(string rel, string text) { File.WriteAllText(Path.Combine(root, rel), text); return this; }

    /// <summary>
    /// The test assembly is passed along so that scenes can name components defined among the
    /// tests. The caller disposes the host.
    /// </summary>
    public HeadlessHost Host(int width = 1080, int height = 1920) =>
        new(contentRoot: root, width: width, height: height, assemblies: [typeof(TestContent).Assembly]);

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException does not fail the test.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
