using System.Globalization;
using System.Text;
using Hoops.Desktop.Rendering;
using Text = Hoops.Engine.Text;

namespace Hoops.Desktop.Tests.Rendering;

/// <summary>
/// A text's layout follows its characters, read as the renderer reads them (never as a string): a counting number is
/// laid out again at each change into the buffers the layout keeps, so counting allocates nothing once they are made.
/// </summary>
public sealed class TestTextLayoutReuse
{
    private static readonly Lazy<FontSet?> Fonts = new(() => FontLocator.Find() == null ? null : new FontSet(null, measureOnly: true));

    private static string Lines(TextBlock block) =>
        string.Join("|", block.lines.Select(l => Encoding.UTF8.GetString(l, 0, Array.IndexOf(l, (byte)0))));

    [SkippableFact]
    public void ACountingNumberIsLaidOutAgainAtEachChangeWithNoAllocation()
    {
        var fonts = Fonts.Value;
        Skip.If(fonts == null, "no TrueType font on this machine");
        var text = new Text();
        var block = new TextBlock();
        // The widest numbers once, so the buffers they need are made.
        foreach (var n in new[] { 0, 99999 })
        {
            text.SetNumber(n);
            block.Build(text.characters, 40, 300, 60, fonts!);
        }

        // A layout that allocates does so in every count; the runtime's own one-off work (a method compiled again, a
        // collection started by tests beside this one) falls in one count at most, so the least of three is taken.
        var bytes = long.MaxValue;
        var mismatches = new List<string>();
        for (var pass = 0; pass < 3 && bytes > 0; pass++)
        {
            var counted = 0L;
            for (var n = 290; n <= 5240; n += 50)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                text.SetNumber(n);
                var stale = block.Matches(text.characters, 40, 300, 60);
                if (!stale) block.Build(text.characters, 40, 300, 60, fonts!);
                var again = block.Matches(text.characters, 40, 300, 60);
                counted += GC.GetAllocatedBytesForCurrentThread() - before;
                if (stale || !again || block.text.ToString() != n.ToString(CultureInfo.InvariantCulture) || Lines(block) != n.ToString(CultureInfo.InvariantCulture))
                    mismatches.Add($"{n}: laid out \"{Lines(block)}\" (matched before: {stale}, after: {again})");
            }
            bytes = Math.Min(bytes, counted);
        }

        Assert.Empty(mismatches);
        Assert.Equal(0, bytes);
    }

    /// <summary>The renderer lays a text out in its box divided by the text's scale: under a pulse or a pop the
    /// division gives the unscaled box back only to within rounding, which must not build the layout again.</summary>
    [SkippableFact]
    public void ABoxUnderAScaleAnimationKeepsItsLayoutAndAResizedBoxDoesNot()
    {
        var fonts = Fonts.Value;
        Skip.If(fonts == null, "no TrueType font on this machine");
        var block = new TextBlock();
        const float width = 403.099f, height = 35.991f;
        block.Build("PULL • AIM • SCORE", 40, width, height, fonts!);

        var rebuilt = new List<float>();
        for (var k = 0; k <= 400; k++)
        {
            var scale = 0.8f + k * 0.001f;
            if (!block.Matches("PULL • AIM • SCORE", 40, width * scale / scale, height * scale / scale)) rebuilt.Add(scale);
        }
        Assert.Empty(rebuilt);
        foreach (var (w, h) in new[] { (width - 0.5f, height), (width + 0.5f, height), (width, height - 0.5f), (width, height + 0.5f) })
            Assert.False(block.Matches("PULL • AIM • SCORE", 40, w, h), $"{w}x{h} matched a layout built for {width}x{height}");
    }

    [SkippableTheory]
    [InlineData("PLAY", "PLAY")]
    [InlineData("ONE\nTWO", "ONE|TWO")]
    [InlineData("ONE\r\nTWO", "ONE|TWO")]
    [InlineData("\r", "")]
    public void TheLinesAreTheTextsOwnWithCarriageReturnsLeftOut(string shown, string lines)
    {
        var fonts = Fonts.Value;
        Skip.If(fonts == null, "no TrueType font on this machine");
        var block = new TextBlock();
        block.Build(shown, 40, 1000, 0, fonts!);

        Assert.Equal(lines, Lines(block));
        Assert.True(block.Matches(shown.Replace("\r", "", StringComparison.Ordinal), 40, 1000, 0));
        Assert.False(block.Matches(shown + "X", 40, 1000, 0));
    }
}
