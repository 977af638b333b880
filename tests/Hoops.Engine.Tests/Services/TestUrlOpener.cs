/*
 * Checks that SystemUrlOpener accepts only addresses that follow from the game's config.json and
 * logs a refusal for others. The first test uses the opener of a headless game; the second builds
 * one with its own callbacks for the address check and the desktop lookup.
 */
namespace Hoops.Engine.Tests.Services;

public class TestUrlOpener
{
    [Theory]
    [InlineData("https://hoops.example/privacy", true)]
    [InlineData("market://details?id=com.example.hoops", true)]
    [InlineData("twitter:///user?screen_name=hoopsdev", true)]
    [InlineData("https://elsewhere.example/", false)]
    [InlineData("https://hoops.example/privacy; rm -rf ~", false)]
    [InlineData("market://details?id=com.other.app", false)]
    public void OnlyConfiguredAddressesAreOpenedAndTraced(string url, bool opened)
    {
        // Some allowed addresses are joined from two values, such as marketPrefix and appId, so
        // the same prefix with com.other.app is refused. So is the privacy address with text after
        // it.
        using var content = new TestContent().TextFile("config.json", """
        { "privacyDeveloper": "https://hoops.example/privacy", "appId": "com.example.hoops",
          "marketPrefix": "market://details?id=", "socialAppPrefix": "twitter:///user?screen_name=", "developerHandle": "hoopsdev" }
        """).Scene("S", """{ "objects": [] }""");
        using var host = content.Host();
        host.game.urls.Open(url);
        var opener = Assert.IsType<SystemUrlOpener>(host.game.urls);
        Assert.Equal(opened, opener.opened.Contains(url));
        Assert.Equal(!opened, host.game.logLines.Any(l => l.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAddressNothingOnTheDesktopOpensIsLoggedOnceAndNotHandedOn()
    {
        using var content = new TestContent().Scene("S", """{ "objects": [] }""");
        using var host = content.Host();
        var asked = new List<string>();
        // The address check accepts everything here, leaving the outcome to hasHandler, which
        // always answers no.
        var opener = new SystemUrlOpener(_ => true, host.game.log, () => host.game.trace, launch: true, hasHandler: url =>
        {
            asked.Add(url);
            return false;
        });

        opener.Open("market://details?id=com.example.hoops");
        opener.Open("market://details?id=com.example.hoops");

        // The desktop is asked on both calls and opened lists both; only the log message is held
        // to one.
        Assert.Equal(2, asked.Count);
        Assert.Equal(["market://details?id=com.example.hoops", "market://details?id=com.example.hoops"], opener.opened);
        Assert.Single(host.game.logLines, l => l == "Nothing on this desktop opens market://details?id=com.example.hoops");
    }
}
