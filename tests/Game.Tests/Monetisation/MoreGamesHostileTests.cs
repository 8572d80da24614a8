using Courtside.Engine;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>
/// The "More games" button against a real server that answers badly: each answer leaves the
/// button hidden, or shows an icon that is sound, with no exception, frames running all along
/// and nothing but the campaign's web link ever opened.
/// </summary>
public class MoreGamesHostileTests : IClassFixture<HostilePromoService>
{
    /// <summary>The time-out the slow cases run with; the others keep the game's 5 s.</summary>
    static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.4);

    readonly HostilePromoService _service;

    public MoreGamesHostileTests(HostilePromoService service) => _service = service;

    public static TheoryData<string, bool, string> Answers => new()
    {
        // case, slow (runs on the short time-out), the one line logged ("" when the icon shows)
        { "refused", false, "ERROR: Cannot connect to destination host" },
        { "timeout", true, "ERROR: Request timeout" },
        { "status500", false, "ERROR: HTTP/1.1 500 Internal Server Error" },
        { "status404", false, "ERROR: HTTP/1.1 404 Not Found" },
        { "not-json", false, "ERROR: '<' is an invalid start of a value." },
        { "wrong-types", false, "ERROR: a value of the wrong kind at $.campaign_id (line 1, byte " },
        { "json-null", false, "ERROR: the campaign is not a JSON object" },
        { "icon-missing", false, "ERROR, in fetching icon no campaign for this app" },
        // The message is appended on the same line: a line break in it forges no second line.
        { "icon-null", false, "ERROR, in fetching icon none today INFO forged line" },
        { "huge-declared", false, "ERROR: response of 10485760 bytes is over the limit of 65536" },
        { "huge-streamed", false, "ERROR: response is over the limit of 65536 bytes" },
        { "drip", true, "ERROR: Request timeout" },
        { "redirect-loop", false, "ERROR: HTTP/1.1 302 Found" },
        // The handler refuses to follow to a file; its wording is the runtime's.
        { "redirect-to-file", false, "ERROR: " },
        { "link-file", false, "ERROR: campaign 42 has no absolute http or https store link (file:///etc/passwd); ignored" },
        { "link-javascript", false, "ERROR: campaign 42 has no absolute http or https store link (javascript:alert(document.cookie)); ignored" },
        { "link-10000", false, "ERROR: campaign 42 has no absolute http or https store link" },
        { "icon-not-image", false, "ERROR icon : not a picture" },
        { "icon-10000", false, "ERROR icon : picture of 10000 x 10000 is larger than 1024 x 1024" },
        { "icon-3mb", false, "ERROR icon : response is over the limit of 2097152 bytes" },
        { "icon-300x200", false, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_bad_answer_leaves_the_button_hidden_or_shows_a_sound_icon(string @case, bool slow, string logged)
    {
        string address = @case == "refused" ? LoopbackServer.ClosedAddress() : _service.Address + "/" + @case;
        using var web = new HttpWebClient(slow ? ShortTimeout : null);
        var t = PromoMenu.Open(address, web);
        var button = t.MoreGamesButton();
        bool shows = logged.Length == 0;
        // A failed request or an answer that is no campaign is an error; a campaign without an icon is not.
        bool error = !shows && !logged.StartsWith("ERROR, in fetching icon", StringComparison.Ordinal);
        t.ExpectErrors = error;

        int frames = t.RunUntilAnswered(() => button.gameObject.activeSelf || t.Warnings().Length > 0, $"the answer of \"{@case}\"");
        // The menu ran frame after frame while the request hung: nothing waited for it.
        if (slow) Assert.True(frames >= 5, $"only {frames} frames ran during a {ShortTimeout.TotalSeconds} s wait");
        t.RunFrames(30);

        if (!shows)
        {
            var line = Assert.Single(t.Warnings());
            Assert.StartsWith(logged, line);
            Assert.Equal(error ? LogLevel.Error : LogLevel.Warning, t.Log.Recent.Single(e => e.Message == line).Level);
            Assert.False(button.gameObject.activeSelf);
            Assert.Null(t.Promo().downloadedImage);
            Assert.Equal(0, _service.Hits(@case, "impression"));
            Assert.Empty(t.Platform.OpenedUrls);
            if (@case == "redirect-loop") Assert.Equal(1 + HttpWebClient.DefaultMaxRedirects, _service.Hits(@case, "campaign"));
            return;
        }

        Assert.Empty(t.Warnings());
        var sprite = button.GetComponent<Image>()!.sprite!;
        Assert.Same(t.Promo().downloadedImage, sprite.texture);
        Assert.Equal((HostilePromoService.Pictures.OddWidth, HostilePromoService.Pictures.OddHeight), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(new System.Numerics.Vector4(0, 0, HostilePromoService.Pictures.OddWidth, HostilePromoService.Pictures.OddHeight), sprite.rect);
        // Row 0 is the top: the red corner is top-left, the rest blue.
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), sprite.texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), sprite.texture.GetPixel(299, 199));
        t.RunUntilAnswered(() => _service.Hits(@case, "impression") == 1, "the impression");

        t.Click(button);
        Assert.Equal(new[] { HostilePromoService.StoreLink }, t.Platform.OpenedUrls);
        t.RunUntilAnswered(() => _service.Hits(@case, "click") == 1, "the click report");
    }
}
