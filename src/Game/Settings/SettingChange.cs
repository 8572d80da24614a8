namespace Courtside.Game.Settings;

/// <summary>A value one run gives a setting (from the command line), applied over the file's once it is read.</summary>
public sealed class SettingChange
{
    readonly Action<UserSettings> _apply;

    internal SettingChange(Setting setting, string value, Action<UserSettings> apply)
    {
        Setting = setting;
        Value = value;
        _apply = apply;
    }

    public Setting Setting { get; }
    /// <summary>The value as the file would spell it.</summary>
    public string Value { get; }

    public void ApplyTo(UserSettings settings) => _apply(settings);

    public override string ToString() => $"{Setting.Key}={Value}";
}
