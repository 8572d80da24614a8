using System.Text.Json;

namespace Courtside.Engine;

/// <summary>
/// Reads the store file's one JSON object key by key, so that a value of the wrong kind costs only
/// its own key. A key named twice takes its last value, as the file reads from top to bottom.
/// </summary>
internal sealed class StoreFileReader
{
    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    readonly HashSet<string> _repeated = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;
    /// <summary>Keys whose (last) value is not a 32-bit integer, and names that are no text.</summary>
    public IReadOnlyCollection<string> Unreadable => _unreadable;
    public IReadOnlyCollection<string> Repeated => _repeated;

    /// <summary>Reads the object; a byte-order mark before it (an editor's) is passed over.</summary>
    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public void Read(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(ByteOrderMark.Skip(json));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the file does not hold a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // A name that is no UTF-8 text is no key of the game's; it is named for the log as best it reads.
            bool named = TryGetName(ref reader, out string key);
            if (!_seen.Add(key)) _repeated.Add(key);
            reader.Read();
            if (named && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
            {
                _values[key] = value;
                _unreadable.Remove(key);
            }
            else
            {
                _values.Remove(key);
                _unreadable.Add(key);
                reader.Skip();
            }
        }
        // Whatever follows the object (a second one, stray text) makes the reader throw.
        while (reader.Read()) { }
    }

    static bool TryGetName(ref Utf8JsonReader reader, out string name)
    {
        try
        {
            name = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
            return false;
        }
    }
}
