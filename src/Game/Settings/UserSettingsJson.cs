using System.Text.Json;
using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>The settings as one JSON object: named fields, enums and keys by name.</summary>
internal static class UserSettingsJson
{
    static readonly JsonWriterOptions Indented = new() { Indented = true };

    public static void Write(Stream stream, UserSettings s)
    {
        using var w = new Utf8JsonWriter(stream, Indented);
        w.WriteStartObject();
        w.WriteNumber(nameof(UserSettings.MasterVolume), Math.Round(s.MasterVolume, 3));
        w.WriteBoolean(nameof(UserSettings.Effects), s.Effects);
        w.WriteBoolean(nameof(UserSettings.FullScreen), s.FullScreen);
        w.WriteBoolean(nameof(UserSettings.FloorReflection), s.FloorReflection);
        w.WriteNumber(nameof(UserSettings.RenderScale), Math.Round(s.RenderScale, 3));
        w.WriteString(nameof(UserSettings.OnScreenControls), s.OnScreenControls.ToString());
        w.WriteString(nameof(UserSettings.Difficulty), s.Difficulty.ToString());
        w.WriteStartObject(nameof(UserSettings.Keys));
        foreach (var a in KeyBindings.Actions) w.WriteString(a.ToString(), s.Keys[a].ToString());
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Takes every field that fits; the names of those that do not go to <paramref name="odd"/>.</summary>
    public static void ReadInto(JsonElement root, UserSettings s, List<string> odd)
    {
        if (Number(root, nameof(UserSettings.MasterVolume), 0f, 1f, odd) is { } volume) s.MasterVolume = volume;
        if (Bool(root, nameof(UserSettings.Effects), odd) is { } effects) s.Effects = effects;
        if (Bool(root, nameof(UserSettings.FullScreen), odd) is { } full) s.FullScreen = full;
        if (Bool(root, nameof(UserSettings.FloorReflection), odd) is { } mirror) s.FloorReflection = mirror;
        if (Number(root, nameof(UserSettings.RenderScale), UserSettings.MinRenderScale, UserSettings.MaxRenderScale, odd) is { } scale)
            s.RenderScale = scale;
        if (Named<OnScreenControls>(root, nameof(UserSettings.OnScreenControls), odd) is { } mode) s.OnScreenControls = mode;
        if (Named<Difficulty>(root, nameof(UserSettings.Difficulty), odd) is { } difficulty) s.Difficulty = difficulty;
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

    static float? Number(JsonElement root, string name, float min, float max, List<string> odd)
    {
        if (!root.TryGetProperty(name, out var el)) return null;
        if (el.ValueKind == JsonValueKind.Number && el.TryGetSingle(out float v) && float.IsFinite(v) && v >= min && v <= max) return v;
        odd.Add(name);
        return null;
    }

    static bool? Bool(JsonElement root, string name, List<string> odd)
    {
        if (!root.TryGetProperty(name, out var el)) return null;
        if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) return el.GetBoolean();
        odd.Add(name);
        return null;
    }

    static T? Named<T>(JsonElement root, string name, List<string> odd) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var el)) return null;
        if (Text(el) is { } text && Enum.TryParse(text, ignoreCase: false, out T v) && Enum.IsDefined(v)) return v;
        odd.Add(name);
        return null;
    }

    /// <summary>A string's text; null for another kind, or for bytes that are no UTF-8 (the parser lets them through).</summary>
    static string? Text(JsonElement el)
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
