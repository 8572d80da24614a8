using System.Text.Json;

namespace Courtside.Game.Settings;

/// <summary>
/// One of the player's settings as <see cref="SettingsTable"/> declares it: its key in "settings.json",
/// its default, the values it takes and a line for --help. The file, the command line and the options
/// screen all read it from there, so a new setting is one line of the table.
/// </summary>
public abstract class Setting
{
    private protected Setting(string key, string description, string? caption)
    {
        Key = key;
        Description = description;
        Caption = caption;
    }

    /// <summary>The name in "settings.json"; a file of an earlier version names it so too.</summary>
    public string Key { get; }
    /// <summary>What it does, as --help says it.</summary>
    public string Description { get; }
    /// <summary>The label of its row on the options screen; null: it has no row there.</summary>
    public string? Caption { get; }
    /// <summary>Its place in <see cref="SettingsTable.All"/>, and so among a <see cref="UserSettings"/>'s values.</summary>
    public int Index { get; internal set; }

    /// <summary>The values it takes, in words: "0.25 to 2", "true or false", "Auto, Always or Never".</summary>
    public abstract string RangeText { get; }
    public abstract string DefaultText { get; }
    /// <summary>The value as "settings.json" and --help spell it.</summary>
    public abstract string TextOf(UserSettings settings);
    /// <summary>The value as its row on the options screen shows it.</summary>
    public abstract string ShownOf(UserSettings settings);
    /// <summary>What a click on its row does: the next value, and the first again after the last.</summary>
    public abstract void Next(UserSettings settings);
    /// <summary>The line the options screen shows after a change, if the setting has one.</summary>
    public abstract string? NoteOf(UserSettings settings);

    internal abstract object NewSlot();
    internal abstract void Write(Utf8JsonWriter writer, UserSettings settings);
    /// <summary>Takes the file's value when it fits; the key of one that does not goes to <paramref name="odd"/>.</summary>
    internal abstract void Read(JsonElement root, UserSettings settings, List<string> odd);
}

/// <summary>A setting whose values are of type <typeparamref name="T"/>.</summary>
public abstract class Setting<T> : Setting where T : struct
{
    readonly Func<T, string>? _note;

    private protected Setting(string key, T defaultValue, string description, string? caption, Func<T, string>? note)
        : base(key, description, caption)
    {
        Default = defaultValue;
        _note = note;
    }

    public T Default { get; }

    /// <summary>The value in the range nearest to <paramref name="value"/>; the default for one with none (NaN, an undefined choice).</summary>
    public abstract T Fit(T value);
    /// <summary>The next value round the range, as a click on its row steps it.</summary>
    public abstract T After(T value);
    public abstract string Text(T value);
    public abstract string Shown(T value);
    /// <summary>The value a file holds; null when it is of the wrong kind or out of the range.</summary>
    internal abstract T? FromJson(JsonElement element);
    internal abstract void ToJson(Utf8JsonWriter writer, T value);

    /// <summary>This setting at <paramref name="value"/> (brought into its range) for one run.</summary>
    public SettingChange With(T value)
    {
        T fitted = Fit(value);
        return new SettingChange(this, Text(fitted), s => s.Set(this, fitted));
    }

    public override string DefaultText => Text(Default);
    public override string TextOf(UserSettings settings) => Text(settings.Get(this));
    public override string ShownOf(UserSettings settings) => Shown(settings.Get(this));
    public override void Next(UserSettings settings) => settings.Set(this, After(settings.Get(this)));
    public override string? NoteOf(UserSettings settings) => _note?.Invoke(settings.Get(this));

    /// <summary>One setting's value in one <see cref="UserSettings"/>.</summary>
    internal sealed class Slot
    {
        public T Value;
    }

    internal override object NewSlot() => new Slot { Value = Default };
    internal override void Write(Utf8JsonWriter writer, UserSettings settings) => ToJson(writer, settings.Get(this));

    internal override void Read(JsonElement root, UserSettings settings, List<string> odd)
    {
        if (!root.TryGetProperty(Key, out var el)) return;
        if (FromJson(el) is { } value) settings.Set(this, value);
        else odd.Add(Key);
    }
}
