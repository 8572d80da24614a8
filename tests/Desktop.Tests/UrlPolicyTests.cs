/*
 * Covers the way from an address to the browser: the policy that decides which addresses may be
 * opened, the command built for an allowed one, and the platform object that applies both, logging
 * what it refuses and recording what it opens.
 */
using Courtside.Desktop.Platform;
using Courtside.Engine;

namespace Courtside.Desktop.Tests;

public class UrlPolicyTests
{
    /// <summary>
    /// The scheme is matched without regard to case, and spaces, line breaks and user names are
    /// refused even in an otherwise valid web address.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/app?id=com.x&ref=1", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("market://details?id=com.x", false)]
    [InlineData("example.com", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("", false)]
    [InlineData("https://user:pw@example.com/", false)]
    [InlineData("https://user@example.com/", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool allowed)
        => Assert.Equal(allowed, UrlPolicy.IsOpenable(url, out _));

    [UnixFact]
    public void The_address_is_one_argument_and_no_shell_reads_it()
    {
        // To a shell, & would end the command and $(id) would run another, so the address must
        // arrive unchanged as a single argument.
        var psi = DesktopPlatform.BrowserCommand("https://example.com/?a=1&b=$(id)");
        Assert.False(psi.UseShellExecute);
        Assert.Equal(new[] { "https://example.com/?a=1&b=$(id)" }, psi.ArgumentList);
    }

    [Fact]
    public void A_refused_address_is_logged_and_not_kept()
    {
        var log = new GameLog();
        // With launchBrowser off no browser starts, yet OpenedUrls still records the accepted
        // address.
        var platform = new DesktopPlatform(log, "com.courtside.game", launchBrowser: false);
        platform.OpenURL("file:///etc/passwd");
        platform.OpenURL("https://example.com/x");
        Assert.Equal(new[] { "https://example.com/x" }, platform.OpenedUrls);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("file:///etc/passwd"));
    }
}
