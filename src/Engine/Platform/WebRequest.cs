using System.Text;

namespace Courtside.Engine;

/// <summary>
/// One GET in flight. The exchange runs off the game thread; a timed sequence yields the request
/// and resumes once <see cref="IsDone"/> holds, then reads the outcome on the game thread.
/// </summary>
public sealed class WebRequest : IWaitable
{
    // Written last by whoever completes the request, so a reader that sees it also sees the outcome.
    volatile bool _done;
    string? _error;
    byte[] _data = [];
    Texture2D? _texture;

    public WebRequest(string url) => this.url = url;

    public string url { get; }
    public bool IsDone => _done;
    /// <summary>Why the request failed; null while it runs and when it succeeded.</summary>
    public string? error => _done ? _error : null;
    /// <summary>The body as received; empty while the request runs or when it failed.</summary>
    public byte[] data => _done ? _data : [];
    /// <summary>The body read as UTF-8 text.</summary>
    public string text => Encoding.UTF8.GetString(data);
    /// <summary>The decoded picture of a texture request that succeeded.</summary>
    public Texture2D? texture => _done ? _texture : null;

    /// <summary>Completes the request with its body (and picture); only the first completion counts.</summary>
    public void Succeed(byte[] body, Texture2D? picture = null)
    {
        if (_done) return;
        _data = body;
        _texture = picture;
        _done = true;
    }

    /// <summary>Completes the request with an error text; only the first completion counts.</summary>
    public void Fail(string why)
    {
        if (_done) return;
        _error = why;
        _done = true;
    }
}
