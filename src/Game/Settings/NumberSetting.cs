using System.Globalization;
using System.Text.Json;

namespace Courtside.Game.Settings;

/// <summary>A number from <see cref="Min"/> to <see cref="Max"/>, kept to three decimals in the file.</summary>
public sealed class NumberSetting : Setting<float>
{
    readonly Func<float, string>? _shown;

    /// <param name="step">The change a click, or a notch of its slider, makes.</param>
    /// <param name="shown">How its row shows the value; the plain number when null.</param>
    public NumberSetting(string key, float defaultValue, float min, float max, float step, string description,
        string? caption = null, Func<float, string>? shown = null)
        : base(key, defaultValue, description, caption, null)
    {
        Min = min;
        Max = max;
        Step = step;
        _shown = shown;
    }

    public float Min { get; }
    public float Max { get; }
    public float Step { get; }

    public override float Fit(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
    public override float After(float value) => value + Step <= Max + Step / 1000f ? Fit(value + Step) : Min;
    public override string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
    public override string Shown(float value) => _shown?.Invoke(value) ?? Text(value);
    public override string RangeText => $"{Text(Min)} to {Text(Max)}";

    internal override float? FromJson(JsonElement element)
        => element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float v) && float.IsFinite(v) && v >= Min && v <= Max ? v : null;

    internal override void ToJson(Utf8JsonWriter writer, float value) => writer.WriteNumber(Key, Math.Round(value, 3));
}
