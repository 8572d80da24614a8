namespace Courtside.Engine;

/// <summary>
/// Which addresses the game may hand to the system or fetch: absolute http and https ones only,
/// of a sane length, without spaces, control characters or a user name.
/// </summary>
public static class UrlPolicy
{
    public static bool IsOpenable(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        // Control characters or spaces would let one string act as several arguments or headers.
        if (url.Any(ch => char.IsControl(ch) || char.IsWhiteSpace(ch))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        // A user name or password in a link is a way to dress one site up as another.
        if (parsed.UserInfo.Length > 0) return false;
        uri = parsed;
        return true;
    }
}
