namespace Hoops.Engine.Tests.UI;

/// <summary>A canvas's scale on the game's screen: the log blend of width and height, or the whole reference area fitted.</summary>
public class TestCanvasScale
{
    [Theory]
    [InlineData(1080, 1920, false, 1.4398f)]
    [InlineData(1920, 1080, false, 0.9351f)]   // the game's screen is 810x1080
    [InlineData(1080, 1920, true, 1.3714f)]    // a 750x1400 card fits by its height
    [InlineData(1920, 1080, true, 0.7714f)]
    [InlineData(1080, 2400, true, 1.44f)]      // and on the tallest phone by its width
    public void FitWholeScalesByTheSmallerRatio(int w, int h, bool fitWhole, float scale)
    {
        using var content = new TestContent().Scene("C", $$"""
            { "objects": [ { "name": "Panel", "components": [ { "type": "Canvas", "fitWhole": {{(fitWhole ? "true" : "false")}}, "referenceHeight": {{(fitWhole ? 1400 : 1334)}} } ] } ] }
            """);
        using var host = content.Host(w, h);
        host.LoadScene("C");

        var canvas = host.Get("Panel").GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.scaleFactor, 3);
        var size = canvas.size;
        if (fitWhole) Assert.True(size.X >= 750 - 0.5f && size.Y >= 1400 - 0.5f, $"the reference area fits: {size}");
    }
}
