/*
 * Runs a loopback web server whose first path segment selects how it misbehaves, so that one
 * server covers all cases of the promo client. Campaign answers the campaign request, and where
 * that answer is well formed its icon link leads back to the same case, where Icon picks the
 * picture. Requests pass through Count, which tallies them by case and kind for Hits. The server
 * exists only between InitializeAsync and DisposeAsync, which xUnit calls around the tests.
 */
using System.Collections.Concurrent;
using System.Text;
using Courtside.PromoServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>
/// One loopback server that answers badly in a different way under each first path segment:
/// the game's base address for a case is the server's address followed by "/" and the case.
/// </summary>
public sealed class HostilePromoService : IAsyncLifetime
{
    public const string StoreLink = "https://store.example/hoop-street";

    LoopbackServer? _server;
    /// <summary>
    /// Requests may be handled in parallel, hence the concurrent dictionary. A key is the case and
    /// the kind, such as "timeout/campaign".
    /// </summary>
    readonly ConcurrentDictionary<string, int> _hits = new();

    /// <summary>
    /// Valid only after InitializeAsync has finished; before that there is no server to ask.
    /// </summary>
    public string Address => _server!.Address;

    /// <summary>How often the case's path of this kind was asked for: "campaign", "icon", "impression", "click".</summary>
    public int Hits(string @case, string kind) => _hits.GetValueOrDefault(@case + "/" + kind);

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.Start(app =>
        {
            app.MapGet("/{case}/BrimvaleURLManager/public/get-campaign/{**rest}", (string @case, HttpContext http) => Count(@case, "campaign", Campaign(@case, http)));
            app.MapGet("/{case}/icon", (string @case, HttpContext http) => Count(@case, "icon", Icon(@case, http)));
            // The last path segment is itself the kind that is counted, so an impression and a
            // click need no routes of their own. The reply is an empty success.
            app.MapGet("/{case}/BrimvaleURLManager/public/campaigns-promo/{id}/{kind}", (string @case, string kind) => Count(@case, kind, Task.CompletedTask));
        });
    }

    public async Task DisposeAsync()
    {
        if (_server != null) await _server.DisposeAsync();
    }

    /// <summary>
    /// The answer is an argument and so has already started when the count is made. A case that
    /// never completes is still counted, because its method returns a pending task at its first
    /// wait.
    /// </summary>
    Task Count(string @case, string kind, Task answer)
    {
        _hits.AddOrUpdate(@case + "/" + kind, 1, static (_, n) => n + 1);
        return answer;
    }

    static async Task Campaign(string @case, HttpContext http)
    {
        var response = http.Response;
        // Built from the request's own host and case, so the icon request comes back under the
        // same case.
        string icon = $"{http.Request.Scheme}://{http.Request.Host}/{@case}/icon";
        // The link and the icon go through Json, which quotes and escapes them, so the body stays
        // valid JSON whatever the link contains.
        string WithLink(string link) => $$"""{"campaign_id":42,"url":{{Json(link)}},"icon":{{Json(icon)}},"status":1,"message":""}""";
        switch (@case)
        {
            case "timeout":
                // Sends nothing until the client gives up. The continuation absorbs the
                // cancellation, so the handler ends without an exception.
                await Task.Delay(Timeout.Infinite, http.RequestAborted).ContinueWith(static _ => { }, TaskScheduler.Default);
                return;
            case "status500":
                response.StatusCode = 500;
                return;
            case "status404":
                response.StatusCode = 404;
                return;
            case "not-json":
                await Text(response, "<html><body>Service moved</body></html>");
                return;
            case "wrong-types":
                // The field names are right and the JSON is well formed; only the types of the
                // values are wrong.
                await Text(response, """{"campaign_id":"forty-two","url":7,"icon":true,"status":"ok","message":[]}""");
                return;
            case "json-null":
                await Text(response, "null");
                return;
            case "icon-missing":
                await Text(response, """{"campaign_id":42,"url":"https://store.example/hoop-street","status":0,"message":" no campaign for this app"}""");
                return;
            case "icon-null":
                // In this raw string the \n is a JSON escape, so the decoded message holds a real
                // line break followed by text that looks like a log entry.
                await Text(response, """{"campaign_id":42,"url":"https://store.example/hoop-street","icon":null,"status":0,"message":" none today\nINFO forged line"}""");
                return;
            case "huge-declared":
                // The length of 10,485,760 bytes is announced in the header, so a client can
                // refuse before it reads the body.
                response.ContentLength = 10 * 1024 * 1024;
                await response.Body.WriteAsync(new byte[10 * 1024 * 1024], http.RequestAborted).AsTask().ContinueWith(static _ => { }, TaskScheduler.Default);
                return;
            case "huge-streamed":
                // No length up front: the client learns the size only by reading.
                var spaces = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
                try
                {
                    await Text(response, "{\"campaign_id\":42,\"message\":\"");
                    // 64 blocks of 64 KiB make 4 MiB inside a string that is never closed. A
                    // client that hangs up early ends the loop through the catch.
                    for (int i = 0; i < 64; i++) await response.Body.WriteAsync(spaces, http.RequestAborted);
                }
                catch (Exception e) when (e is OperationCanceledException or IOException) { }
                return;
            case "drip":
                try
                {
                    await Text(response, "{\"campaign_id\":");
                    while (!http.RequestAborted.IsCancellationRequested)
                    {
                        // One space every 50 ms, flushed so that it leaves at once. Data keeps
                        // arriving, so a limit on idle time alone would not end the request; the
                        // loop stops when the client disconnects.
                        await response.Body.WriteAsync(" "u8.ToArray(), http.RequestAborted);
                        await response.Body.FlushAsync(http.RequestAborted);
                        await Task.Delay(50, http.RequestAborted);
                    }
                }
                catch (Exception e) when (e is OperationCanceledException or IOException) { }
                return;
            case "redirect-loop":
                // The target is the path just requested, so each redirect followed leads to the
                // same redirect again.
                response.Redirect(http.Request.Path);
                return;
            case "redirect-to-file":
                response.Redirect("file:///etc/passwd");
                return;
            case "link-file":
                await Text(response, WithLink("file:///etc/passwd"));
                return;
            case "link-javascript":
                await Text(response, WithLink("javascript:alert(document.cookie)"));
                return;
            case "link-10000":
                // The whole link is 10,022 characters long: 22 for the start and 10,000 for the
                // path.
                await Text(response, WithLink("https://store.example/" + new string('a', 10_000)));
                return;
            // Cases not listed above get a correct campaign, among them the icon cases, whose
            // trouble starts only with the picture.
            default:
                await Text(response, WithLink(StoreLink));
                return;
        }
    }

    static Task Icon(string @case, HttpContext http)
    {
        var response = http.Response;
        response.ContentType = "image/png";
        // Each body is sent as image/png, even the plain text and the 3 MiB of zero bytes, so the
        // client cannot tell them apart by content type.
        byte[] body = @case switch
        {
            "icon-not-image" => Encoding.UTF8.GetBytes("this is not a picture"),
            "icon-10000" => Pictures.Huge.Value,
            "icon-3mb" => new byte[3 * 1024 * 1024],
            _ => Pictures.Odd.Value,
        };
        return response.Body.WriteAsync(body, http.RequestAborted).AsTask();
    }

    static Task Text(HttpResponse response, string text)
    {
        // Must be set before the first write, which sends the headers; a type that is already set
        // is kept.
        response.ContentType ??= "application/json";
        return response.WriteAsync(text);
    }

    static string Json(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    /// <summary>The pictures the icon paths serve.</summary>
    public static class Pictures
    {
        public const int OddWidth = 300, OddHeight = 200;

        /// <summary>300 x 200, red in the top-left corner and blue elsewhere: neither square nor 512.</summary>
        public static readonly Lazy<byte[]> Odd = new(() =>
        {
            var rgba = new byte[OddWidth * OddHeight * 4];
            // Each pixel takes four bytes in the order red, green, blue, alpha; this sets blue and
            // alpha and leaves the others at 0.
            for (int i = 0; i < rgba.Length; i += 4) { rgba[i + 2] = 255; rgba[i + 3] = 255; }
            // Only the first pixel changes, from blue to red, so a flipped or mirrored picture can
            // be recognised.
            rgba[0] = 255; rgba[2] = 0;
            return Png.FromRgba(OddWidth, OddHeight, rgba);
        });

        /// <summary>A real 10000 x 10000 picture, one bit a pixel, so it stays small on the wire.</summary>
        public static readonly Lazy<byte[]> Huge = new(() =>
        {
            // 10,000 pixels at one bit each fill 1,250 bytes. The same zero row is returned for
            // each line, so the full bitmap is never held in memory here.
            var row = new byte[10_000 / 8];
            return Png.Encode(10_000, 10_000, Png.Grey, 1, _ => row);
        });
    }
}
