/*
 * Checks that only http, https and market links are accepted, while file paths, other schemes,
 * shell text and empty input are refused.
 */
using Blockfit.Engine.Raylib;

namespace Blockfit.Game.Tests.UI;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("market://details?id=com.blockfit.game", true)]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("x; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyWebAndStoreLinksAreHandedToTheOpener(string url, bool accepted)
    {
        Assert.Equal(accepted, DesktopUrlOpener.IsAccepted(url));
        // Open is tried only with refused input, because an accepted link would be handed to the
        // desktop during the test run.
        if (!accepted) Assert.False(DesktopUrlOpener.Open(url));
    }
}
