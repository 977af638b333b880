/*
 * Breaks a copy of the game's content in one place and checks that loading the affected scene
 * fails with an exact explanation. Each row of Edits names a file, an edit, a scene and the
 * expected error. The test copies the content to a temporary folder, lets Edit rewrite the one
 * file, and points a headless host at the copy. Edits to a prefab show up as errors in the scene
 * that uses it, which is why the edited file and the loaded scene often differ.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Hoops.Engine;
using Hoops.Game.Gameplay;

namespace Hoops.Game.Tests.Content;

/// <summary>
/// The game's own content with one structure edit each, the kind that used to drop a sound or a label in silence: the
/// scene that holds it no longer loads, and the error says where and what was expected.
/// </summary>
public sealed class TestSceneStructure
{
    /// <summary>
    /// System.Text.Json rejects comments and trailing commas by default, so content files that use
    /// either would fail to parse here without these options.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The edit and the message must agree. After "Ball:2,4" the object Sounds stands at index 2,
    /// so the error names Ball/Sounds; after "CanvasGameOver:-4" four of five children are left, so
    /// the error counts 4. Reordering children in the content means updating these indices too.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Edits() => new()
    {
        // why, file, object whose children are swapped (by name path), scene loaded, error
        {
            "the ball's trail and sounds swapped", "prefabs/Level.json", "Ball:2,4", "Level1.1",
            "scenes/Level1.1.json: Ball/Sounds: Ball on Ball expects child 2 with TrailRenderer; Sounds has no TrailRenderer"
        },
        {
            "the HUD's level label box moved before the ball rack", "prefabs/Level.json", "CanvasHud:0,1", "Level2.3",
            "scenes/Level2.3.json: CanvasHud/Rack/Fila: GameControl on GameControl expects \"CanvasHud\"'s child 1/0 with Text (where there is one); Fila has no Text"
        },
        {
            "the coin counter's icon and number swapped", "prefabs/CoinCounter.json", "Monedas:0,1", "MenuPrincipal",
            "scenes/MenuPrincipal.json: CanvasMonedas/Monedas/Cantidad: MonedasController on CanvasMonedas/Monedas expects child 0 with Animator; Cantidad has no Animator"
        },
        {
            "the world selector's arrows swapped", "scenes/MenuPrincipal.json", "SeleccionMundo:0,1", "MenuPrincipal",
            "scenes/MenuPrincipal.json: CanvasMenu/SeleccionMundo/BotonMundoAnterior: SeleccionMundoController on CanvasMenu/SeleccionMundo expects child 0 with BotonFlechaMundoSiguienteController"
        },
        {
            "a game-over piece dropped", "prefabs/PanelGameOver.json", "CanvasGameOver:-4", "Level1.2",
            "scenes/Level1.2.json: CanvasGameOver: GameOverController on CanvasGameOver expects its own object with at least 5 children; CanvasGameOver has 4 children"
        },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AContentEditThatMovesAWalkedChildIsALoadError(string why, string file, string edit, string scene, string message)
    {
        // Edit overwrites its file, so it must work on a copy and not on the content the other
        // tests load.
        var root = CopyOfContent();
        try
        {
            Edit(Path.Combine(root, file), edit);
            // Declared inside the try so that the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(assemblies: [typeof(Ball).Assembly], contentRoot: root);

            var error = Assert.Throws<SceneLoadException>(() => host.LoadScene(scene));

            // Compares only the start, so the message may carry more detail after it. The row's
            // reason is printed with the actual message on failure.
            Assert.True(error.Message.StartsWith(message, StringComparison.Ordinal), $"{why}: {error.Message}");
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    private static string CopyOfContent()
    {
        var from = ContentStore.DefaultRoot();
        var to = Directory.CreateTempSubdirectory("hoops-structure").FullName;
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            // File.Copy does not create folders, so the parent has to exist first; creating one
            // that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
        return to;
    }

    /// <summary>"Name:i,j" swaps children i and j of the first object of that name; "Name:-i" drops child i.</summary>
    private static void Edit(string path, string edit)
    {
        var doc = JsonNode.Parse(File.ReadAllText(path), documentOptions: Lenient)!;
        // Splits at the first colon: "Monedas:0,1" gives the name "Monedas" and the change "0,1".
        var (name, change) = (edit[..edit.IndexOf(':')], edit[(edit.IndexOf(':') + 1)..]);
        // An unknown name throws here; otherwise the content would stay unedited and the test
        // would fail with a misleading result.
        var children = (FindByName(doc, name) ?? throw new InvalidOperationException($"{path} has no object {name}"))["children"]!.AsArray();
        if (change.StartsWith('-'))
        {
            children.RemoveAt(int.Parse(change[1..], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            var ij = change.Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var (a, b) = (children[ij[0]]!, children[ij[1]]!);
            // A JsonNode can have only one parent, and assigning one that is still attached
            // throws, so clones are put in. Both nodes were read beforehand, so the first
            // assignment does not lose the second value.
            children[ij[0]] = b.DeepClone();
            children[ij[1]] = a.DeepClone();
        }
        // Comments were skipped in parsing and are therefore gone from the rewritten copy.
        File.WriteAllText(path, doc.ToJsonString());
    }

    /// <summary>
    /// Searches depth first and tests an object before its descendants, so with duplicate names the
    /// first in document order wins.
    /// </summary>
    private static JsonNode? FindByName(JsonNode? node, string name)
    {
        switch (node)
        {
            case JsonObject o:
                // The kind is checked before the cast, because casting a "name" that is a number
                // or an object to string would throw.
                if (o["name"]?.GetValueKind() == JsonValueKind.String && (string?)o["name"] == name) return o;
                foreach (var (_, v) in o)
                    if (FindByName(v, name) is { } found) return found;
                return null;
            case JsonArray a:
                foreach (var v in a)
                    if (FindByName(v, name) is { } found) return found;
                return null;
            default:
                return null;
        }
    }
}
