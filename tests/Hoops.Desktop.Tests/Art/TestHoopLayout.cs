using System.Text.Json;
using Hoops.Desktop.Art;

namespace Hoops.Desktop.Tests.Art;

public sealed class TestHoopLayout
{
    /// <summary>The hoop's pieces are painted for fixed rectangles; the level prefab must place them there, or they part.</summary>
    [Theory]
    [InlineData("RimBack", "rim")]
    [InlineData("RimFront", "rim")]
    [InlineData("NetSprite", "net")]
    [InlineData("Backboard", "board")]
    public void TheLevelPrefabPlacesEachHoopPieceOnItsArtRectangle(string objectName, string piece)
    {
        var rect = piece switch { "rim" => HoopArt.RimRect, "net" => HoopArt.NetRect, _ => HoopArt.BoardRect };
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prefabs", "Level.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var hoop = Child(doc.RootElement.GetProperty("objects"), "Hoop");
        var o = Child(hoop.GetProperty("children"), objectName);
        var position = o.GetProperty("position");
        var size = o.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "SpriteRenderer").GetProperty("size");
        Assert.Equal(rect.centerX, position[0].GetSingle(), 3);
        Assert.Equal(rect.centerY, position[1].GetSingle(), 3);
        Assert.Equal(rect.width, size[0].GetSingle(), 3);
        Assert.Equal(rect.height, size[1].GetSingle(), 3);
    }

    private static JsonElement Child(JsonElement list, string name) =>
        list.EnumerateArray().First(e => e.TryGetProperty("name", out var n) && n.GetString() == name);
}
