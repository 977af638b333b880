/*
 * Writes a small game to a unique temporary folder and opens headless hosts on it, so script tests
 * run against real scene files. The constructor lays out the content, Host loads the Menu scene
 * from it, and Run plays a script on such a host and hands back both host and failure. Hosts from
 * one fixture share its data folder, and Dispose removes the whole tree.
 */
using Hoops.Desktop.Hosting;
using Hoops.Desktop.Scripting;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Fixtures;

/// <summary>
/// A scratch content folder with a small two-scene game (a counting button, a pause button, a scene switch, an object
/// that shows up later, a ball and a store) and a headless host to run scripts against.
/// </summary>
public sealed class ScriptFixture : IDisposable
{
    /// <summary>
    /// Type names match the Behaviour classes in this assembly, "@" values name other objects in
    /// the scene, and click values name public methods such as Tapped and Go. Renaming any of these
    /// classes or methods means changing this text too. Later starts inactive and Timer turns it on
    /// after 0.5 seconds.
    /// </summary>
    public const string Menu = """
    { "objects": [
      { "name": "Store", "components": [ { "type": "DataManager", "owner": "@Store" } ] },
      { "name": "TheBall", "position": [1, 2, 0], "components": [ { "type": "Ball" } ] },
      { "name": "Later", "active": false },
      { "name": "Timer", "components": [ { "type": "ShowLater", "target": "@Later", "after": 0.5 } ] },
      { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
        { "name": "Counter", "rect": { "anchor": "center", "pos": [0, 200], "size": [200, 100] },
          "components": [ { "type": "Image", "color": "#FF0000FF" }, { "type": "TapCounter" }, { "type": "EventTrigger", "click": "Tapped" } ],
          "children": [
            { "name": "Label", "rect": { "anchor": "stretch" }, "components": [ { "type": "Text", "text": "Tap", "color": "#FFFFFF80" } ] },
            { "name": "Off", "active": false } ] },
        { "name": "BotonPausa", "rect": { "anchor": "topRight", "pivot": [1, 1], "size": [100, 100] },
          "components": [ { "type": "Image" }, { "type": "TapCounter" }, { "type": "EventTrigger", "click": "Tapped" } ] },
        { "name": "Next", "rect": { "anchor": "bottom", "pivot": [0.5, 0], "size": [300, 100] },
          "components": [ { "type": "Image" }, { "type": "SceneSwitch", "target": "Game" }, { "type": "EventTrigger", "click": "Go" } ] }
      ] }
    ] }
    """;

    /// <summary>
    /// Field exists only in this scene, so finding it shows that the switch from Menu took place.
    /// </summary>
    public const string GameScene = """{ "objects": [ { "name": "Field" } ] }""";

    public ScriptFixture()
    {
        root = Path.Combine(Path.GetTempPath(), "hoops-desktop-" + Guid.NewGuid().ToString("N"));
        content = Path.Combine(root, "content");
        // Creating these folders also creates root and content, which the writes below and Write
        // depend on.
        foreach (var d in new[] { "scenes", "prefabs", "anim" }) Directory.CreateDirectory(Path.Combine(content, d));
        File.WriteAllText(Path.Combine(content, "scenes", "Menu.json"), Menu);
        // The file name is the scene name: Next's target "Game" has to match it.
        File.WriteAllText(Path.Combine(content, "scenes", "Game.json"), GameScene);
    }

    public string root { get; }
    public string content { get; }

    public HeadlessHost Host(ITrace? trace = null)
    {
        // This assembly is passed in because it holds the component classes that the scenes name.
        var host = new HeadlessHost(dataFolder: Path.Combine(root, "data"), width: 540, height: 960, contentRoot: content,
            assemblies: [typeof(ScriptFixture).Assembly], trace: trace);
        host.LoadScene("Menu");
        return host;
    }

    /// <summary>Runs script lines against a fresh host; returns the failure, if any.</summary>
    public (HeadlessHost host, ScriptFailure? failure) Run(string script, TextWriter? dumps = null, ITrace? trace = null)
    {
        var host = Host(trace);
        // Splits on line feeds only, so a script with Windows line ends would keep a carriage
        // return on each line.
        var failure = new ScriptRunner(host.driver, dumps).Run(script.Split('\n'));
        return (host, failure);
    }

    public string Write(string name, string text)
    {
        var path = Path.Combine(root, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // A file still held open may block the delete; the leftover folder is accepted so that
        // cleanup does not fail a test.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
