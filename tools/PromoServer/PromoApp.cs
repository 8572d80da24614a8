/*
 * Sets up the web application that hands out a campaign, its icon and a store page, and takes
 * reports of impressions and clicks. Build reads the options, draws and encodes the icon once,
 * then maps the routes; requests are served only after the caller runs the returned application.
 * Campaign, icon, impression and click requests are recorded in one shared PromoLedger and logged,
 * while the store page and the root text are not.
 */
using System.Globalization;

namespace Courtside.PromoServer;

/// <summary>
/// The promotion service's four GETs: the campaign for an app, the icon it names, and the
/// impression and click reports, each written to the console as one line.
/// Options: --urls (default http://127.0.0.1:5080), --campaign-id (42), --store-url (a page of
/// this server), --icon-size (256).
/// </summary>
public static class PromoApp
{
    public const string CampaignPath = "/BrimvaleURLManager/public/get-campaign/";
    public const string PromoPath = "/BrimvaleURLManager/public/campaigns-promo/";
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const string StorePath = "/store/hoop-street";

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // UseUrls would replace an address given by --urls or other configuration, so the default
        // goes in only when there is none.
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrls);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss ";
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton<PromoLedger>();

        int campaignId = Whole(builder.Configuration["campaign-id"], 42);
        // The clamp bounds the picture held in memory: 1024 gives 1024 * 1024 * 4 = 4,194,304
        // bytes before encoding, and a size of 5 becomes 16.
        int iconSize = Math.Clamp(Whole(builder.Configuration["icon-size"], 256), 16, 1024);
        string? storeUrl = builder.Configuration["store-url"];
        byte[] icon = Png.FromRgba(iconSize, iconSize, IconArt.Rgba(iconSize));

        var app = builder.Build();
        // The handlers capture this single instance; requests may add to it at the same time
        // because it keeps its visits in a ConcurrentQueue.
        var ledger = app.Services.GetRequiredService<PromoLedger>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("promo");

        app.MapGet(CampaignPath + "{userId}/{package}/{platform}", (HttpRequest request, string userId, string package, string platform) =>
        {
            ledger.Add("campaign", request.Path);
            // Repeats the scheme, host and path base of the request, so the links use the same
            // host name and port the client called.
            string root = $"{request.Scheme}://{request.Host}{request.PathBase}";
            log.LogInformation("campaign {Id} sent to account {UserId}, app {Package} on {Platform}", campaignId, userId, package, platform);
            return Results.Json(new
            {
                campaign_id = campaignId,
                url = storeUrl ?? root + StorePath,
                icon = root + "/icon.png",
                status = 1,
                message = "",
            });
        });
        app.MapGet("/icon.png", (HttpRequest request) =>
        {
            ledger.Add("icon", request.Path);
            log.LogInformation("icon sent ({Size} x {Size}, {Bytes} bytes)", iconSize, iconSize, icon.Length);
            return Results.Bytes(icon, "image/png");
        });
        app.MapGet(PromoPath + "{id}/impression", (HttpRequest request, string id) =>
        {
            ledger.Add("impression", request.Path);
            log.LogInformation("impression: campaign {Id}", id);
            return Results.Ok();
        });
        app.MapGet(PromoPath + "{id}/click", (HttpRequest request, string id) =>
        {
            ledger.Add("click", request.Path);
            log.LogInformation("click: campaign {Id}", id);
            return Results.Ok();
        });
        app.MapGet(StorePath, () => Results.Content(
            "<!doctype html><html><head><meta charset=\"utf-8\"><title>Hoop Street</title></head>"
            + "<body style=\"font-family:sans-serif;background:#1b1640;color:#f4f1ea;text-align:center;padding:4em\">"
            + "<h1>Hoop Street</h1><p>The store page of the promoted game would open here.</p></body></html>",
            "text/html"));
        // Address runs on each request, not while mapping, because a port chosen by the system
        // shows in app.Urls only once the server has started.
        app.MapGet("/", () => Results.Text($"Courtside promotion server: campaign {campaignId}; start the game with --promo-url {Address(app)}\n"));
        return app;

        static string Address(WebApplication app) => app.Urls.FirstOrDefault() ?? DefaultUrls;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone: "42" gives 42, while null, "", "-1", " 42" and
    /// numbers above int.MaxValue give the fallback.
    /// </summary>
    static int Whole(string? text, int fallback)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
