/*
 * Checks two drawings of the hoop against the rectangles in HoopArt, which serve as the single
 * reference for both. The prefab test parses Level.json as plain JSON, without starting the game,
 * and compares positions and sizes directly. The advert test runs a headless game until the
 * rewarded ad is on screen, then compares its pieces after working out one scale and origin from
 * the rim.
 */
using System.Text.Json;
using Hoops.Desktop.Art;
using System.Numerics;
using Hoops.Engine;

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
        // Any piece other than rim or net falls through to the board's rectangle, so a new kind of
        // piece needs its own arm here.
        var rect = piece switch { "rim" => HoopArt.RimRect, "net" => HoopArt.NetRect, _ => HoopArt.BoardRect };
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prefabs", "Level.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var hoop = Child(doc.RootElement.GetProperty("objects"), "Hoop");
        var o = Child(hoop.GetProperty("children"), objectName);
        var position = o.GetProperty("position");
        var size = o.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "SpriteRenderer").GetProperty("size");
        // The child's position is compared as written in the prefab, without adding the Hoop
        // object's own, to three decimals.
        Assert.Equal(rect.centerX, position[0].GetSingle(), 3);
        Assert.Equal(rect.centerY, position[1].GetSingle(), 3);
        Assert.Equal(rect.width, size[0].GetSingle(), 3);
        Assert.Equal(rect.height, size[1].GetSingle(), 3);
    }

    /// <summary>The in-window advert draws the same hoop; at any one scale its pieces must keep the art's layout.</summary>
    [Fact]
    public void TheAdvertPlacesItsHoopPiecesOnTheArtRectanglesAtOneScale()
    {
        using var host = new HeadlessHost(ads: AdNetworkMode.Ready);
        var ad = host.game.ads.CreateRewardedAd("unit");
        host.game.ads.Initialize();
        ad.LoadAd(new AdRequest.Builder().Build());
        host.driver.RunUntil(ad.IsLoaded, 5, "the video to load");
        ad.Show();
        host.Frame();

        RectTransform Piece(string name) => host.game.Find(name)!.GetComponent<RectTransform>()!;
        var rim = Piece("AdvertRim");
        var scale = rim.sizeDelta.X / HoopArt.RimRect.width;
        // The origin is where the art's (0, 0) lands in the advert. If the rim were 2 wide in the
        // art and 100 here, the scale would be 50, and a rim centred at art x 1 would put the
        // origin 50 left of its anchored position. AdvertRim therefore meets its own centre and
        // width checks by construction; its height check is what shows that the scale is the same
        // on both axes.
        var origin = rim.anchoredPosition - new Vector2(HoopArt.RimRect.centerX, HoopArt.RimRect.centerY) * scale;
        foreach (var (name, rect) in new[] { ("AdvertRimBack", HoopArt.RimRect), ("AdvertRim", HoopArt.RimRect), ("AdvertNet", HoopArt.NetRect), ("AdvertBackboard", HoopArt.BoardRect) })
        {
            var piece = Piece(name);
            Assert.Equal(origin.X + rect.centerX * scale, piece.anchoredPosition.X, 1);
            Assert.Equal(origin.Y + rect.centerY * scale, piece.anchoredPosition.Y, 1);
            Assert.Equal(rect.width * scale, piece.sizeDelta.X, 1);
            Assert.Equal(rect.height * scale, piece.sizeDelta.Y, 1);
        }
    }

    /// <summary>
    /// Entries without a name are passed over and the first match wins; with no match First throws,
    /// so a renamed object fails the test here.
    /// </summary>
    private static JsonElement Child(JsonElement list, string name) =>
        list.EnumerateArray().First(e => e.TryGetProperty("name", out var n) && n.GetString() == name);
}
