using System.Text.Json;

namespace Courtside.Game.Settings;

/// <summary>One of the values of an enum, kept in the file by its name (case-sensitive).</summary>
public sealed class ChoiceSetting<T> : Setting<T> where T : struct, Enum
{
    static readonly T[] Choices = Enum.GetValues<T>();
    readonly Func<T, string> _shown;

    /// <param name="shown">How its row names a value.</param>
    /// <param name="note">The line the options screen shows once it is changed.</param>
    public ChoiceSetting(string key, T defaultValue, string description, string? caption, Func<T, string> shown, Func<T, string>? note = null)
        : base(key, defaultValue, description, caption, note)
    {
        _shown = shown;
    }

    public override T Fit(T value) => Enum.IsDefined(value) ? value : Default;
    public override T After(T value) => Choices[(Array.IndexOf(Choices, Fit(value)) + 1) % Choices.Length];
    public override string Text(T value) => value.ToString();
    public override string Shown(T value) => _shown(value);
    public override string RangeText
        => string.Join(", ", Choices[..^1].Select(c => c.ToString())) + " or " + Choices[^1];

    internal override T? FromJson(JsonElement element)
        => UserSettingsJson.Text(element) is { } name && Enum.TryParse(name, ignoreCase: false, out T v) && Enum.IsDefined(v) ? v : null;

    internal override void ToJson(Utf8JsonWriter writer, T value) => writer.WriteString(Key, value.ToString());
}
