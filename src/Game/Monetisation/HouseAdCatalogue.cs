using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtside.Game.Monetisation;

/// <summary>One of the game's own ads: a card for interstitials and videos, a line for the banner.</summary>
public sealed record HouseAdCard(string Id, string Title, string Body, string Banner);

/// <summary>
/// The house ads shipped with the game, read from a small JSON file beside it. A file that is
/// not JSON, has fields of the wrong type, no card, a card without a title or text too long to
/// lay out, is refused as a whole.
/// </summary>
public sealed partial class HouseAdCatalogue
{
    /// <summary>Where the file sits, from the game's own folder.</summary>
    public const string ShippedFile = "Monetisation/house-ads.json";
    /// <summary>A longer file is not ours; it is not read.</summary>
    public const int MaxFileChars = 64 * 1024;
    const int MaxCards = 32, MaxTitle = 40, MaxBody = 160, MaxBanner = 40;

    HouseAdCatalogue(IReadOnlyList<HouseAdCard> cards) => Cards = cards;

    public IReadOnlyList<HouseAdCard> Cards { get; }

    sealed record FileCard(string? Id, string? Title, string? Body, string? Banner);
    sealed record FileShape(List<FileCard>? Cards);

    /// <summary>The file's reader, made at build time rather than emitted at run time on the first frame.</summary>
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(FileShape))]
    sealed partial class FileJson : JsonSerializerContext;

    /// <summary>The catalogue in this text; throws <see cref="FormatException"/> with the reason when it is unusable.</summary>
    public static HouseAdCatalogue Parse(string text)
    {
        if (text.Length > MaxFileChars) throw new FormatException($"the ad catalogue is longer than {MaxFileChars} characters");
        FileShape? shape;
        try
        {
            shape = JsonSerializer.Deserialize(text, FileJson.Default.FileShape);
        }
        catch (JsonException e)
        {
            throw new FormatException("the ad catalogue is not readable: " + Engine.JsonErrors.Describe(e), e);
        }
        var cards = shape?.Cards;
        if (cards == null || cards.Count == 0) throw new FormatException("the ad catalogue has no cards");
        if (cards.Count > MaxCards) throw new FormatException($"the ad catalogue has more than {MaxCards} cards");
        var result = new List<HouseAdCard>(cards.Count);
        foreach (var c in cards)
        {
            if (c == null || string.IsNullOrWhiteSpace(c.Title)) throw new FormatException("an ad card has no title");
            string id = c.Id ?? "", body = c.Body ?? "", banner = string.IsNullOrWhiteSpace(c.Banner) ? c.Title : c.Banner;
            if (c.Title.Length > MaxTitle || body.Length > MaxBody || banner.Length > MaxBanner)
                throw new FormatException($"ad card \"{id}\" has more text than its card holds");
            result.Add(new HouseAdCard(id, c.Title, body, banner));
        }
        return new HouseAdCatalogue(result);
    }
}
