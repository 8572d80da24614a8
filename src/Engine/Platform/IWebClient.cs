namespace Courtside.Engine;

/// <summary>
/// HTTP GETs for the game. Each call returns at once with a request that completes later; a
/// failure of any kind (no connection, time-out, an error status, a body over its cap, a picture
/// that does not decode) completes it with an error text and never throws at the caller.
/// </summary>
public interface IWebClient
{
    /// <summary>A GET whose body, at most <paramref name="maxBytes"/> long, is kept as received.</summary>
    WebRequest Get(string url, int maxBytes);

    /// <summary>A GET whose body, at most <paramref name="maxBytes"/> long, is decoded into a texture no wider or taller than <paramref name="maxSide"/>.</summary>
    WebRequest GetTexture(string url, int maxBytes, int maxSide);
}
