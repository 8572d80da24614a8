using Courtside.Desktop.Audio;
using Courtside.Game.Settings;
using Raylib_cs;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// Puts the player's settings into effect in the window: the sound volume and full screen, at
/// start and after every committed change. F11 and Alt+Enter change the saved setting too.
/// </summary>
internal sealed class WindowSettings : IDisposable
{
    readonly UserSettings _settings;
    readonly RaylibAudio? _audio;
    bool _fullScreen;

    public WindowSettings(UserSettings settings, RaylibAudio? audio)
    {
        _settings = settings;
        _audio = audio;
        _settings.Changed += Apply;
        Apply();
    }

    public void ToggleFullScreen()
    {
        _settings.FullScreen = !_settings.FullScreen;
        _settings.Commit();
    }

    void Apply()
    {
        _audio?.SetVolume(_settings.EffectiveVolume);
        if (_settings.FullScreen == _fullScreen) return;
        _fullScreen = _settings.FullScreen;
        Raylib.ToggleBorderlessWindowed(); // ToggleFullscreen misdraws under some X servers
    }

    public void Dispose() => _settings.Changed -= Apply;
}
