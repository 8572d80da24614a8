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
        w.WriteStartObject(nameof(UserSettings.Keys));
        foreach (var a in KeyBindings.Actions) w.WriteString(a.ToString(), s.Keys[a].ToString());
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Takes every field that fits; the names of those that do not go to <paramref name="odd"/>.</summary>
    public static void ReadInto(JsonElement root, UserSettings s, List<string> odd)
    {
        foreach (var setting in SettingsTable.All) setting.Read(root, s, odd);
        ReadKeys(root, s.Keys, odd);
    }

    static void ReadKeys(JsonElement root, KeyBindings keys, List<string> odd)
    {
        const string Name = nameof(UserSettings.Keys);
        if (!root.TryGetProperty(Name, out var el)) return;
        if (el.ValueKind != JsonValueKind.Object) { odd.Add(Name); return; }
        var set = new KeyCode[KeyBindings.Actions.Length];
        foreach (var a in KeyBindings.Actions)
        {
            set[(int)a] = KeyBindings.Default(a);
            if (el.TryGetProperty(a.ToString(), out var k)
                && !(Text(k) is { } name && Enum.TryParse(name, ignoreCase: false, out set[(int)a]) && Enum.IsDefined(set[(int)a])))
            {
                odd.Add(Name);
                return;
            }
        }
        // A key named for two actions, or one the game keeps for itself: the whole set is defaults.
        if (!keys.TrySetAll(set)) odd.Add(Name);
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
