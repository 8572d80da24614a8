using System.Net;
using System.Runtime.CompilerServices;

namespace Courtside.Engine;

/// <summary>
/// The game's GETs over <see cref="HttpClient"/>. Every exchange, body included, ends within
/// <see cref="Timeout"/>; redirects are followed only between web addresses and only a few times;
/// a body is read no further than its cap, and a picture is decoded off the game thread.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);
    public const int DefaultMaxRedirects = 3;

    // Made at the first request, and only then is the HTTP library loaded: most worlds never fetch
    // anything. Typed object, so that neither this class nor its Dispose loads it earlier.
    object? _client;
    readonly object _clientLock = new();

    /// <param name="timeout">The whole exchange's limit (5 s unless given; tests pass shorter ones).</param>
    public HttpWebClient(TimeSpan? timeout = null, int maxRedirects = DefaultMaxRedirects)
    {
        Timeout = timeout ?? DefaultTimeout;
        MaxRedirects = maxRedirects;
    }

    HttpClient Client()
    {
        lock (_clientLock) return (HttpClient)(_client ??= MakeClient());
    }

    HttpClient MakeClient() => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = MaxRedirects > 0,
        MaxAutomaticRedirections = Math.Max(1, MaxRedirects),
        ConnectTimeout = Timeout,
        UseCookies = false,
        MaxResponseHeadersLength = 16,
    })
    {
        // Each request's own token bounds it, body included; the client's limit would stop at the headers.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public TimeSpan Timeout { get; }
    public int MaxRedirects { get; }

    public WebRequest Get(string url, int maxBytes) => Send(url, maxBytes, null);

    public WebRequest GetTexture(string url, int maxBytes, int maxSide) => Send(url, maxBytes, maxSide);

    WebRequest Send(string url, int maxBytes, int? maxSide)
    {
        var request = new WebRequest(url);
        if (!UrlPolicy.IsOpenable(url, out var uri))
        {
            request.Fail("not an absolute http or https address");
            return request;
        }
        _ = Task.Run(() => Exchange(request, uri!, maxBytes, maxSide));
        return request;
    }

    async Task Exchange(WebRequest request, Uri uri, int maxBytes, int? maxSide)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await Client().GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                request.Fail($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                request.Fail($"response of {response.Content.Headers.ContentLength} bytes is over the limit of {maxBytes}");
                return;
            }
            var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadCapped(stream, maxBytes, deadline.Token).ConfigureAwait(false);
                if (body == null)
                {
                    request.Fail($"response is over the limit of {maxBytes} bytes");
                    return;
                }
                Texture2D? picture = null;
                if (maxSide is int side && !ImageDecoder.TryDecode(body, side, out picture, out string why))
                {
                    request.Fail(why);
                    return;
                }
                request.Succeed(body, picture);
            }
        }
        catch (Exception) when (deadline.IsCancellationRequested)
        {
            request.Fail($"Request timeout after {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever the network or the server did, the game reads an error text, never an exception.
            request.Fail(e is HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } ? $"Cannot connect to destination host ({e.Message})" : e.Message);
        }
    }

    /// <summary>The whole stream, or null as soon as it runs past <paramref name="maxBytes"/>.</summary>
    static async Task<byte[]?> ReadCapped(Stream stream, int maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    public void Dispose()
    {
        if (_client != null) DisposeClient();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void DisposeClient() => ((HttpClient)_client!).Dispose();
}
