/*
 * Turns clips into device sounds on first play and spreads repeated plays over a small ring of
 * voices. Play looks for the clip's Voiced in its host slot, calls Load when there is none, then
 * starts the next voice in turn. Load also records each Voiced in a list, which Dispose walks to
 * free the sounds before closing the device.
 */
using Courtside.Engine;
using Raylib_cs;

namespace Courtside.Desktop.Audio;

/// <summary>
/// Plays the game's clips through the sound device. Each clip becomes a Raylib sound once (kept
/// in the clip's host slot) with a few aliases so a clip can overlap itself. Without a sound
/// device every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOut, IDisposable
{
    const int Voices = 4;

    sealed class Voiced
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// Index of the voice to play next: 0 is Main, and k above 0 is Aliases[k - 1].
        /// </summary>
        public int Next;
    }

    readonly List<Voiced> _all = new();
    readonly LogCategory _log;

    public RaylibAudio(GameLog log)
    {
        _log = log.For(Diagnostics.HostCategories.Audio);
        // Must come before the device is opened, as that is when the library prints its messages.
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        _log.Log(Ready ? "Audio device ready" : "No audio device; sounds are silent");
    }

    public bool Ready { get; }

    /// <summary>The volume of everything played, 0..1; 0 silences the game.</summary>
    public void SetVolume(float volume)
    {
        if (Ready && !_closed) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Play(AudioClip clip, float volume)
    {
        // A silent play returns here too, so it neither loads the clip nor uses up a voice.
        if (!Ready || _closed || clip.Samples.Length == 0 || volume <= 0f) return;
        if (clip.HostHandle is not Voiced v)
        {
            v = Load(clip);
            clip.HostHandle = v;
        }
        Sound s = v.Next == 0 ? v.Main : v.Aliases[v.Next - 1];
        // With three aliases this runs 0, 1, 2, 3, 0: a fifth play takes Main again, even if it is
        // still sounding.
        v.Next = (v.Next + 1) % (v.Aliases.Count + 1);
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    Voiced Load(AudioClip clip)
    {
        int n = clip.Samples.Length;
        // Taken from Raylib's own allocator because UnloadWave frees it with the matching call.
        short* data = (short*)Raylib.MemAlloc((uint)(n * sizeof(short)));
        // Clamping first keeps the cast in range: 1 becomes 32767, -1 becomes -32767, and 2 is
        // treated as 1.
        for (int i = 0; i < n; i++) data[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = data };
        var v = new Voiced { Main = Raylib.LoadSoundFromWave(wave) };
        Raylib.UnloadWave(wave);
        for (int i = 1; i < Voices; i++) v.Aliases.Add(Raylib.LoadSoundAlias(v.Main));
        _all.Add(v);
        _log.Log(FormattableString.Invariant($"Sound loaded: {clip.name} ({clip.length:0.00} s)"));
        return v;
    }

    bool _closed;

    public void Dispose()
    {
        if (!Ready || _closed) return;
        // Set before anything is freed; clips still hold their Voiced afterwards, and this flag
        // stops Play from using the unloaded sounds.
        _closed = true;
        foreach (var v in _all)
        {
            // Aliases share Main's sample data, so they go before it.
            foreach (var a in v.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(v.Main);
        }
        Raylib.CloseAudioDevice();
    }
}
