using Hoops.Desktop.Rendering;
using Hoops.Engine;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// The window's first frame is drawn as a clear of one colour only where the UI draws last an opaque plain rectangle
/// over the whole screen: anything that could show through it or over it (see-through colour, a sprite, another
/// shape, an edge left open, a text or picture drawn after it, a canvas drawn later) keeps the frame drawn as it is.
/// </summary>
public sealed class TestFirstFrameCover
{
    private const string Fade = """{ "name": "Fade", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#050814FF" } ] }""";

    [Theory]
    [InlineData(Fade, "", true)]
    [InlineData(Fade, """, { "name": "Title", "rect": { "anchor": "center", "size": [300, 80] }, "components": [ { "type": "Text", "text": "Hoops" } ] }""", false)]
    // Drawn after it but showing nothing: hidden, or fully transparent.
    [InlineData(Fade, """, { "name": "Off", "active": false, "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#FF0000FF" } ] }, { "name": "Clear", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#FF000000" } ] }""", true)]
    [InlineData("""{ "name": "Fade", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#050814FE" } ] }""", "", false)]
    [InlineData("""{ "name": "Fade", "rect": { "anchor": "center", "size": [750, 1300] }, "components": [ { "type": "Image", "color": "#050814FF" } ] }""", "", false)]
    [InlineData("""{ "name": "Fade", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#050814FF", "sprite": "ui_panel" } ] }""", "", false)]
    [InlineData("""{ "name": "Fade", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#050814FF", "shape": "Rounded", "cornerRadius": 0.01 } ] }""", "", false)]
    // A later canvas draws over it.
    [InlineData(Fade, """ ] }, { "name": "Toast", "components": [ { "type": "Canvas", "sortingOrder": 9 } ], "children": [ { "name": "Note", "rect": { "anchor": "bottom", "size": [300, 80] }, "components": [ { "type": "Image", "color": "#FFFFFFFF" } ] }""", false)]
    public void OnlyAnOpaquePlainRectangleOverTheWholeScreenDrawnLastCoversTheFrame(string fade, string after, bool covers)
    {
        var scene = $$"""
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
            "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#141B3AFF" } ] },
          { "name": "Ball", "components": [ { "type": "SpriteRenderer", "sprite": "ball", "size": [1.5, 1.5] } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas", "sortingOrder": 5 } ], "children": [
            { "name": "Backdrop", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#141B3AFF" } ] },
            {{fade}}{{after}}
          ] }
        ] }
        """;
        var root = Directory.CreateTempSubdirectory("hoops-cover-").FullName;
        try
        {
            foreach (var d in new[] { "scenes", "prefabs", "anim" }) Directory.CreateDirectory(Path.Combine(root, d));
            File.WriteAllText(Path.Combine(root, "scenes", "Start.json"), scene);
            var renderer = new CoverSeen();
            using var host = new HeadlessHost(width: 540, height: 960, contentRoot: root, renderer: renderer);
            host.LoadScene("Start");

            host.Frame();

            Assert.Equal(covers ? new Raylib_cs.Color(5, 8, 20, 255) : null, renderer.cover);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>Looks for the cover in what a renderer is handed each frame.</summary>
    private sealed class CoverSeen : IRenderer
    {
        public Raylib_cs.Color? cover;

        public void Render(GameRuntime game) => cover = FirstFrameCover.Of(game);
    }
}
