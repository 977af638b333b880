/*
 * Writes a generated scene to a temporary folder, loads it in a headless host and measures a fixed
 * number of frames. Order matters: the warm-up frames run first, then the optional sampler starts,
 * then the counters are read just before and just after the measured run. The report is built only
 * afterwards, so its own strings are not charged to the frames. The folder is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Hoops.Engine;
using Hoops.Benchmarks;

// Frame cost of a busy scene: 300 objects, 20 running sequences and a ball bouncing in flight.
// Prints bytes allocated per frame (after warm-up) and microseconds per frame.
#pragma warning disable RS0030 // A tool's report goes to the console; this is its one use.
var output = Console.Out;
#pragma warning restore RS0030
// A missing or unparsable first argument means 3000 frames, so --who can also stand alone.
var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) ? f : 3000;
// The process id keeps benchmarks running at the same time out of each other's folders.
var root = Path.Combine(Path.GetTempPath(), "hoops-bench-" + Environment.ProcessId);
Directory.CreateDirectory(Path.Combine(root, "scenes"));
File.WriteAllText(Path.Combine(root, "scenes", "Bench.json"), BuildScene());

// The scene names Ticker and Spinner as component types; they are declared in this assembly, so it
// is handed to the host.
using var host = new HeadlessHost(contentRoot: root, assemblies: [typeof(Ticker).Assembly]);
host.LoadScene("Bench");
host.RunFrames(600); // warm-up: JIT, first contacts, lists settle

// Created after the warm-up, so allocations made while loading and settling are not sampled, and
// before the baseline below, so its own setup is not counted.
using var sampler = args.Contains("--who") ? new AllocationSampler() : null;
var game = host.game;
var sw = Stopwatch.StartNew();
// Counts this thread only; allocations made by other threads do not show in the figure.
var before = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
host.RunFrames(frames);
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
sw.Stop();
var ball = game.Find("Ball")!;

// Milliseconds times 1000 over frames: 600 ms for 3000 frames prints 200.0.
output.Write(string.Create(CultureInfo.InvariantCulture,
    $"objects: {CountObjects(game)}, sequences running: {game.runningSequences}, frames: {frames}\n" +
    $"ball at ({ball.transform.position.X:0.00}, {ball.transform.position.Y:0.00})\n" +
    $"bytes allocated per frame: {(double)allocated / frames:0.0} (total {allocated}, gen0 collections {GC.CollectionCount(0) - gcBefore})\n" +
    $"microseconds per frame: {sw.Elapsed.TotalMilliseconds * 1000 / frames:0.0}\n"));
if (sampler != null)
    foreach (var (type, n) in sampler.counts.OrderByDescending(kv => kv.Value)) output.Write($"  {n} samples: {type}\n");
// A folder that cannot be removed because of an I/O error does not spoil a finished measurement.
try { Directory.Delete(root, true); } catch (IOException) { }

static int CountObjects(GameRuntime game)
{
    var n = 0;
    // Counts the node itself, then its children recursively, so the Canvas with its 61 children
    // adds 62.
    void Walk(Transform t) { n++; for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i)); }
    foreach (var r in game.AllRoots()) Walk(r.transform);
    return n;
}

// The total of 300 is 8 objects in the opening text, 61 labels under the Canvas, 230 decorations
// and End. Change the counts here together with the figures quoted at the top.
static string BuildScene()
{
    var sb = new StringBuilder();
    sb.Append("""
    { "objects": [
      { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "orthographicSize": 13 } ] },
      { "name": "Ball", "tag": "Player", "position": [0, 5],
        "components": [ { "type": "Rigidbody2D", "continuous": true, "mass": 1, "velocity": [3, 0] }, { "type": "CircleCollider2D", "radius": 0.5, "bounciness": 1.0 },
                        { "type": "SpriteRenderer", "sprite": "ball" }, { "type": "TrailRenderer" } ] },
      { "name": "Floor", "position": [0, -10], "components": [ { "type": "BoxCollider2D", "size": [30, 1], "bounciness": 1.0 } ] },
      { "name": "WallL", "position": [-8, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 30] } ] },
      { "name": "WallR", "position": [8, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 30] } ] },
      { "name": "Sensor", "position": [0, 0], "components": [ { "type": "BoxCollider2D", "size": [4, 0.5], "isTrigger": true } ] },
      { "name": "Tickers", "components": [ { "type": "Ticker", "sequences": 20 } ] },
      { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
    """);
    for (var i = 0; i < 60; i++)
        sb.Append(CultureInfo.InvariantCulture, $$"""{ "name": "Label{{i}}", "rect": { "pos": [0, {{i * 10}}], "size": [200, 40] }, "components": [ { "type": "Text", "text": "{{i}}" } ] },""");
    // Every looped entry ends in a comma, so a last element without one must follow; this one also
    // closes the Canvas. End does the same for the outer list.
    sb.Append("""{ "name": "LastLabel", "rect": { "size": [10, 10] }, "components": [ { "type": "Image" } ] } ] },""");
    // Fills a grid 15 wide: i = 17 lands at (-5, -6). Every tenth decoration spins, 23 in all.
    for (var i = 0; i < 230; i++)
        sb.Append(CultureInfo.InvariantCulture, $$"""{ "name": "Deco{{i}}", "position": [{{i % 15 - 7}}, {{i / 15 - 7}}], "components": [ { "type": "SpriteRenderer", "sprite": "star_small" }{{(i % 10 == 0 ? ", { \"type\": \"Spinner\" }" : "")}} ] },""");
    sb.Append("""{ "name": "End" } ] }""");
    return sb.ToString();
}
