using System.Text.Json;
using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>The settings as one JSON object: the table's settings by their keys, then the keys of the actions by name.</summary>
internal static class UserSettingsJson
{
    static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static void Write(Stream stream, UserSettings s)
    {
        using var w = new Utf8JsonWriter(stream, Indented);
        w.WriteStartObject();
        foreach (var setting in SettingsTable.All) setting.Write(w, s);
        WriteKeys(w, nameof(UserSettings.Keys), s.Keys);
        // Written once changed, so a file of a version before them is written back as it was.
        for (int p = 0; p < s.VersusKeys.Length; p++)
            if (!s.VersusKeys[p].AtLayout) WriteKeys(w, VersusName(p), s.VersusKeys[p]);
        w.WriteEndObject();
    }

    /// <summary>The two versus players' keys sit beside the one player's, as "Player1Keys" and "Player2Keys"; a file without them keeps the defaults.</summary>
    static string VersusName(int player) => $"Player{player + 1}{nameof(UserSettings.Keys)}";

    static void WriteKeys(Utf8JsonWriter w, string name, KeyBindings keys)
    {
        w.WriteStartObject(name);
        foreach (var a in KeyBindings.Actions) w.WriteString(a.ToString(), keys[a].ToString());
        w.WriteEndObject();
    }

    /// <summary>Takes every field that fits; the names of those that do not go to <paramref name="odd"/>.</summary>
    public static void ReadInto(JsonElement root, UserSettings s, List<string> odd)
    {
        foreach (var setting in SettingsTable.All) setting.Read(root, s, odd);
        ReadKeys(root, nameof(UserSettings.Keys), s.Keys, odd);
        for (int p = 0; p < s.VersusKeys.Length; p++) ReadKeys(root, VersusName(p), s.VersusKeys[p], odd);
        // Two players on one keyboard share no key: a second set that overlaps the first goes back to its defaults.
        var (one, two) = (s.VersusKeys[0], s.VersusKeys[1]);
        foreach (var a in KeyBindings.Actions)
        {
            if (one.ActionOf(two[a]) == null && two[a] != PlayerActions.SecondPlayerBack && one[a] != PlayerActions.SecondPlayerBack) continue;
            one.Reset();
            two.Reset();
            odd.Add(VersusName(1));
            break;
        }
    }

    static void ReadKeys(JsonElement root, string name, KeyBindings keys, List<string> odd)
    {
        if (!root.TryGetProperty(name, out var el)) return;
        if (el.ValueKind != JsonValueKind.Object) { odd.Add(name); return; }
        var set = new KeyCode[KeyBindings.Actions.Length];
        foreach (var a in KeyBindings.Actions)
        {
            set[(int)a] = keys.LayoutKey(a);
            if (el.TryGetProperty(a.ToString(), out var k)
                && !(Text(k) is { } keyName && Enum.TryParse(keyName, ignoreCase: false, out set[(int)a]) && Enum.IsDefined(set[(int)a])))
            {
                odd.Add(name);
                return;
            }
        }
        // A key named for two actions, or one the game keeps for itself: the whole set is defaults.
        if (!keys.TrySetAll(set)) odd.Add(name);
    }

    /// <summary>A string's text; null for another kind, or for bytes that are no UTF-8 (the parser lets them through).</summary>
    internal static string? Text(JsonElement el)
    {
        if (el.ValueKind != JsonValueKind.String) return null;
        try
        {
            return el.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
