using Courtside.Engine;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>
/// Notes every GET with what the game looked like when it was sent, then hands it on to a real
/// client, or leaves it unanswered when there is none.
/// </summary>
internal sealed class RecordingWebClient : IWebClient
{
    readonly IWebClient? _inner;

    public RecordingWebClient(IWebClient? inner = null) => _inner = inner;

    /// <summary>Read at each GET, for example whether the button shows and what was opened.</summary>
    public Func<string> State { get; set; } = static () => "";

    public List<(string Url, string State)> Sent { get; } = new();

    public WebRequest Get(string url, int maxBytes)
    {
        Sent.Add((url, State()));
        return _inner?.Get(url, maxBytes) ?? new WebRequest(url);
    }

    public WebRequest GetTexture(string url, int maxBytes, int maxSide)
    {
        Sent.Add((url, State()));
        return _inner?.GetTexture(url, maxBytes, maxSide) ?? new WebRequest(url);
    }
}
