using System.Text.Json;

namespace Courtside.Game.Settings;

/// <summary>A setting that is on or off: true or false in the file, ON or OFF on its row.</summary>
public sealed class SwitchSetting : Setting<bool>
{
    public SwitchSetting(string key, bool defaultValue, string description, string? caption = null)
        : base(key, defaultValue, description, caption, null)
    {
    }

    public override bool Fit(bool value) => value;
    public override bool After(bool value) => !value;
    public override string Text(bool value) => value ? "true" : "false";
    public override string Shown(bool value) => value ? "ON" : "OFF";
    public override string RangeText => "true or false";

    internal override bool? FromJson(JsonElement element)
        => element.ValueKind is JsonValueKind.True or JsonValueKind.False ? element.GetBoolean() : null;

    internal override void ToJson(Utf8JsonWriter writer, bool value) => writer.WriteBoolean(Key, value);
}
