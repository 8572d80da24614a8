namespace Courtside.Game.Monetisation;

/// <summary>The campaign the promotion service sends, read by its key names.</summary>
public sealed class RootObject
{
    public int campaign_id;
    /// <summary>The promoted game's store link.</summary>
    public string? url;
    /// <summary>Address of the icon picture; null when the service has no campaign for us.</summary>
    public string? icon;
    /// <summary>Carried, never used.</summary>
    public int status;
    /// <summary>Why there is no icon, when there is none.</summary>
    public string? message;
}
