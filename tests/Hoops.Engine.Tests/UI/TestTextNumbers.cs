using System.Globalization;

namespace Hoops.Engine.Tests.UI;

/// <summary>A number shown with <see cref="Text.SetNumber"/> reads as its invariant <c>ToString</c>, whichever way it is
/// read and whatever the text showed before.</summary>
public sealed class TestTextNumbers
{
    [Theory]
    [InlineData(0L)]
    [InlineData(7L)]
    [InlineData(-42L)]
    [InlineData(5200L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void ANumberReadsAsItsInvariantDigitsAfterAStringAndAfterAnotherNumberThatWasRead(long number)
    {
        var text = new Text { text = "COINS" };
        var expected = number.ToString(CultureInfo.InvariantCulture);

        text.SetNumber(number);
        Assert.Equal(expected, text.characters.ToString());
        Assert.Equal(expected, text.text);
        // A string made for one number is not what the next one shows.
        text.SetNumber(number == 0 ? 1 : 0);
        text.SetNumber(number);
        Assert.Equal(expected, text.text);
        Assert.Equal(expected, text.characters.ToString());
        text.text = "DONE";
        Assert.Equal("DONE", text.characters.ToString());
    }

    [Fact]
    public void ShowingTheSameNumberAgainKeepsTheStringAReaderMade()
    {
        var text = new Text();
        text.SetNumber(300);
        var read = text.text;

        text.SetNumber(300);

        Assert.Same(read, text.text);
    }
}
