using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Courtside.Engine;

namespace Courtside.Game.Monetisation;

/// <summary>
/// The "More games" button: fetches the campaign for this app, puts its icon on the button,
/// reports the impression, and on a tap opens the promoted game's store link and reports the click.
/// The button stays hidden until an icon is on it. Every answer of the service is treated as
/// hostile: bodies are capped, links are checked, and a bad answer only writes a log line: an
/// error line, as its "ERROR" says, when the service failed or sent what is no campaign.
/// </summary>
public sealed class S_MoreGames : Component
{
    public const string CampaignPath = "/BrimvaleURLManager/public/get-campaign/";
    public const string PromoPath = "/BrimvaleURLManager/public/campaigns-promo/";
    /// <summary>A campaign is a handful of keys; anything near this is not one.</summary>
    public const int MaxCampaignBytes = 64 * 1024;
    public const int MaxIconBytes = 2 * 1024 * 1024;
    public const int MaxIconSide = 1024;
    /// <summary>The answer to an impression or click report is never read; a little of it is enough.</summary>
    const int MaxReportBytes = 4 * 1024;


    public Texture2D? downloadedImage;
    public Button Promotion_Button = null!;
    public new string Platform = "android";
    public string UserId = GameSettings.PlaceholderPromotionUserId;
    public string campaignid = "";
    public string url = "";
    public string imp = "";
    public string click = "";
    public string gameLink = "";
    /// <summary>Shown when the system has nothing to open the store link with; its text gets the link.</summary>
    public GameObject? linkNotice;
    public Text? linkNoticeText;

    public const string LinkNoticeLine = "It is copied to the clipboard: paste it into a browser.";

    /// <summary>Points the three bases at a promotion service; an empty address leaves the promotion off.</summary>
    public void UseService(string baseAddress)
    {
        string root = baseAddress.Trim().TrimEnd('/');
        if (root.Length == 0) return;
        url = root + CampaignPath;
        imp = root + PromoPath;
        click = imp;
    }

    protected override void Start()
    {
        Promotion_Button.gameObject.SetActive(false);
        if (url.Length == 0)
        {
            Debug.Log("More games: no promotion service address (--promo-url); the button stays hidden");
            return;
        }
        if (!UrlPolicy.IsOpenable(url, out _))
        {
            Debug.LogWarning($"More games: the promotion service address is not an absolute http or https address ({Shown(url)}); the button stays hidden");
            return;
        }
        StartCoroutine(Fetch());
    }

    IEnumerator Fetch()
    {
        // Each part is escaped, so an odd account or package id cannot change the path's shape.
        string request = url + Uri.EscapeDataString(UserId) + "/" + Uri.EscapeDataString(World.Platform.ApplicationIdentifier)
                         + "/" + Uri.EscapeDataString(Platform);
        var answer = Web.Get(request, MaxCampaignBytes);
        yield return answer;
        if (answer.error != null)
        {
            Debug.LogError("ERROR: " + Shown(answer.error));
            yield break;
        }
        DeserializeJson(answer.text);
    }

    public void DeserializeJson(string dataAsJson)
    {
        RootObject? campaign;
        try
        {
            campaign = JsonSerializer.Deserialize(dataAsJson, CampaignJson.Default.RootObject);
        }
        catch (JsonException e)
        {
            Debug.LogError("ERROR: " + JsonErrors.Describe(e));
            return;
        }
        if (campaign == null)
        {
            Debug.LogError("ERROR: the campaign is not a JSON object");
            return;
        }
        campaignid = campaign.campaign_id.ToString(CultureInfo.InvariantCulture);
        if (campaign.icon == null)
        {
            // The service's word for "nothing to promote now": an answer, not a fault, whatever its text says.
            Debug.LogWarning("ERROR, in fetching icon" + Shown(campaign.message ?? ""));
            return;
        }
        // A link the system may not open makes the campaign useless: show nothing rather than a dead button.
        if (!UrlPolicy.IsOpenable(campaign.url, out _))
        {
            Debug.LogError($"ERROR: campaign {campaignid} has no absolute http or https store link ({Shown(campaign.url)}); ignored");
            return;
        }
        StartCoroutine(DownloadImageFromServer(campaign.icon));
        gameLink = campaign.url!;
    }

    public IEnumerator DownloadImageFromServer(string downloadUrl)
    {
        var answer = Web.GetTexture(downloadUrl, MaxIconBytes, MaxIconSide);
        yield return answer;
        if (answer.error != null)
        {
            Debug.LogError("ERROR icon : " + Shown(answer.error));
            yield break;
        }
        // The picture keeps its own size: the sprite covers all of it, whatever the service sent.
        var icon = answer.texture!;
        icon.name = "More games icon";
        downloadedImage = icon;
        var image = Promotion_Button.GetComponent<Image>()!;
        image.sprite = new Sprite(icon, new Vector4(0, 0, icon.width, icon.height));
        image.color = Color.white;
        Promotion_Button.onClick.AddListener(OnButtonClink);
        Promotion_Button.gameObject.SetActive(true);
        Web.Get(imp + campaignid + "/impression", MaxReportBytes);
    }

    public void OnButtonClink()
    {
        if (!UrlPolicy.IsOpenable(gameLink, out _))
        {
            Debug.LogWarning($"More games: store link refused (only absolute http or https addresses): {Shown(gameLink)}");
            return;
        }
        if (!World.Platform.OpenURL(gameLink)) ShowLink(gameLink);
        Web.Get(click + campaignid + "/click", MaxReportBytes);
    }

    // A click must show something: with no browser to take it, the link itself, to copy by hand.
    void ShowLink(string link)
    {
        World.Platform.CopyToClipboard(link);
        // One line of the notice holds this much; the clipboard has it whole.
        string line = Shown(link);
        if (line.Length > ShownLinkLength) line = line[..(ShownLinkLength - 1)] + "\u2026";
        if (linkNoticeText != null) linkNoticeText.text = line + "\n" + LinkNoticeLine;
        linkNotice?.SetActive(true);
    }

    /// <summary>
    /// Text from the service as the log shows it: one line (a hostile text could forge others)
    /// and not too long.
    /// </summary>
    static string Shown(string? text)
    {
        if (text == null) return "none";
        var line = new StringBuilder(Math.Min(text.Length, ShownLength));
        foreach (char c in text.Length <= ShownLength ? text : text[..ShownLength]) line.Append(char.IsControl(c) ? ' ' : c);
        if (text.Length > ShownLength) line.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return line.ToString();
    }

    const int ShownLength = 200;
    const int ShownLinkLength = 64;
}
