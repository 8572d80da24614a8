/*
 * Drives the main menu's promotion button from the campaign request to the click report. One test
 * runs against the real promotion server on a loopback port; the others give PromoMenu a
 * RecordingWebClient with no inner client, so their requests go unanswered. Where a test then
 * needs a campaign, it writes the id and link into S_MoreGames itself and calls the button's
 * handler. The recorded addresses, the platform's opened links, the clipboard and the log are what
 * the tests compare.
 */
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Tests.Harness;
using Courtside.PromoServer;
using Microsoft.Extensions.DependencyInjection;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>The "More games" button with the promotion server the repository ships, and the addresses it asks for.</summary>
public class MoreGamesTests
{
    /// <summary>
    /// Order is proved by snapshots: each request is stored with the button's visibility and the
    /// number of opened links at the moment it was sent.
    /// </summary>
    [Fact]
    public async Task The_served_icon_shows_then_the_impression_goes_and_a_tap_opens_the_link_before_reporting_the_click()
    {
        // Port 0 lets the system pick a free port, so parallel runs do not collide; server.Address
        // then carries the port that was chosen.
        await using var server = await LoopbackServer.Start(PromoApp.Build(["--urls", "http://127.0.0.1:0"]));
        var ledger = server.App.Services.GetRequiredService<PromoLedger>();
        using var http = new HttpWebClient();
        var web = new RecordingWebClient(http);
        var t = PromoMenu.Open(server.Address, web);
        var button = t.MoreGamesButton();
        // Set only now because it needs the button, which exists once the menu is loaded. A
        // request sent inside Open would be stored with an empty state and fail the list below, so
        // the first one must go out in a later frame.
        web.State = () => $"shown={button.gameObject.activeSelf} opened={t.Platform.OpenedUrls.Count}";

        // The impression is the last request before a tap, so once the server has counted it the
        // icon has been fetched and the button shown. The answer comes over a real socket, hence
        // the wait in real time instead of a fixed number of frames.
        t.RunUntilAnswered(() => ledger.Count("impression") == 1, "the impression");
        Assert.True(button.gameObject.activeSelf);
        var icon = t.Promo().downloadedImage!;
        // The server's own size, not an assumed 512 x 512.
        Assert.Equal((256, 256), (icon.width, icon.height));
        // Same, not Equal: the button's sprite must wrap the very texture that was downloaded.
        Assert.Same(icon, button.GetComponent<Image>()!.sprite!.texture);
        Assert.Empty(t.Warnings());

        t.Click(button);
        string store = server.Address + PromoApp.StorePath;
        Assert.Equal(new[] { store }, t.Platform.OpenedUrls);
        t.RunUntilAnswered(() => ledger.Count("click") == 1, "the click report");
        // Spare frames give a repeated report the chance to go out; the exact list below would
        // then hold a fifth entry.
        t.RunFrames(10);

        string promo = server.Address + "/BrimvaleURLManager/public/campaigns-promo/";
        // The click carries opened=1, so the link was opened before the report was sent; the other
        // order would read opened=0. Likewise shown=True on the impression means the button was
        // visible first.
        Assert.Equal(new[]
        {
            (server.Address + "/BrimvaleURLManager/public/get-campaign/0000000000000/com.courtside.game/android", "shown=False opened=0"),
            (server.Address + "/icon.png", "shown=False opened=0"),
            (promo + "42/impression", "shown=True opened=0"),
            (promo + "42/click", "shown=True opened=1"),
        }, web.Sent);
        Assert.Equal(new[] { "campaign", "icon", "impression", "click" }, ledger.Visits.Select(v => v.Kind));
        // One start, one listener: one tap is one click.
        Assert.Equal(1, ledger.Count("click"));
    }

    /// <summary>
    /// A base with or without a closing slash gives the same address, and a path in the base is
    /// kept. Account and app are escaped as single segments: "a/../b?c#d" becomes
    /// "a%2F..%2Fb%3Fc%23d", so it can neither climb the path nor start a query or fragment.
    /// </summary>
    [Theory]
    [InlineData("http://promo.test", "0123456789abc", "com.courtside.game",
        "http://promo.test/BrimvaleURLManager/public/get-campaign/0123456789abc/com.courtside.game/android")]
    [InlineData("http://promo.test/", "0123456789abc", "com.courtside.game",
        "http://promo.test/BrimvaleURLManager/public/get-campaign/0123456789abc/com.courtside.game/android")]
    [InlineData("https://promo.test/api", "a/../b?c#d", "com.x y",
        "https://promo.test/api/BrimvaleURLManager/public/get-campaign/a%2F..%2Fb%3Fc%23d/com.x%20y/android")]
    public void The_campaign_is_asked_for_at_the_base_then_the_account_the_app_and_the_platform(string service, string userId, string app, string expected)
    {
        var web = new RecordingWebClient();
        var t = PromoMenu.Open(service, web, userId);
        // Changed after the menu is loaded, yet the expected address holds it, so the address must
        // be built in a later frame and not during Open.
        t.Platform.ApplicationIdentifier = app;
        t.RunFrames(3);
        // One entry after three frames also shows that a request still waiting for its answer is
        // not sent again.
        Assert.Equal(new[] { expected }, web.Sent.Select(s => s.Url));
        Assert.False(t.MoreGamesButton().gameObject.activeSelf);
    }

    [Theory]
    [InlineData("", false, "More games: no promotion service address (--promo-url); the button stays hidden")]
    [InlineData("file:///srv/promo", true, "More games: the promotion service address is not an absolute http or https address (file:///srv/promo/BrimvaleURLManager/public/get-campaign/); the button stays hidden")]
    public void Without_a_usable_service_address_nothing_is_asked_and_the_log_says_why(string service, bool warning, string logged)
    {
        var web = new RecordingWebClient();
        var t = PromoMenu.Open(service, web);
        t.RunFrames(3);
        Assert.Empty(web.Sent);
        Assert.False(t.MoreGamesButton().gameObject.activeSelf);
        // Comparing two booleans makes the level part of the rule: the missing address must be
        // logged at some level other than Warning, the unusable one at exactly Warning.
        Assert.Contains(t.Log.Recent, e => e.Message == logged && (e.Level == LogLevel.Warning) == warning);
    }

    [Fact]
    public void A_tap_on_a_link_the_system_may_not_open_opens_nothing_and_reports_no_click()
    {
        var web = new RecordingWebClient();
        var t = PromoMenu.Open("http://promo.test", web);
        t.RunFrames(1);
        var promo = t.Promo();
        promo.campaignid = "42";
        promo.gameLink = "javascript:alert(1)";
        // Called directly because the button stays hidden while the campaign request is
        // unanswered.
        promo.OnButtonClink();
        Assert.Empty(t.Platform.OpenedUrls);
        // The campaign request is in the list already, so only the click address is ruled out, not
        // every request.
        Assert.DoesNotContain(web.Sent, s => s.Url.EndsWith("/click", StringComparison.Ordinal));
        Assert.Contains("More games: store link refused (only absolute http or https addresses): javascript:alert(1)", t.Warnings());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_system_cannot_open_the_store_link_the_menu_shows_it_and_puts_it_on_the_clipboard(bool systemOpens)
    {
        var web = new RecordingWebClient();
        var t = PromoMenu.Open("http://promo.test", web);
        t.Platform.CanOpenUrls = systemOpens;
        t.RunFrames(1);
        var promo = t.Promo();
        promo.campaignid = "42";
        // Long on purpose: the notice is checked only for how the link begins, while the clipboard
        // must hold all of it.
        string link = "https://store.test/app/" + new string('a', 80);
        promo.gameLink = link;
        promo.OnButtonClink();
        t.Step();

        // OpenedUrls notes the attempt, so the link is listed even when the system refuses to open
        // it.
        Assert.Equal(new[] { link }, t.Platform.OpenedUrls);
        // The click counts either way: the player asked for the game.
        Assert.Contains(web.Sent, s => s.Url == "http://promo.test" + S_MoreGames.PromoPath + "42/click");
        var notice = promo.linkNotice!;
        Assert.Equal(!systemOpens, notice.activeInHierarchy);
        if (systemOpens)
        {
            // After a successful opening the clipboard must be left untouched.
            Assert.Null(t.Platform.Clipboard);
            return;
        }
        Assert.Equal(link, t.Platform.Clipboard);
        string shown = promo.linkNoticeText!.text;
        Assert.StartsWith("https://store.test/app/aaa", shown);
        Assert.Contains(S_MoreGames.LinkNoticeLine, shown);
        // Escape or OK closes it, and the menu is as it was.
        t.Press(KeyCode.Escape).Step();
        Assert.False(notice.activeInHierarchy);
    }
}
