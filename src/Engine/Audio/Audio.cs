namespace Courtside.Engine;

/// <summary>Mono PCM samples in -1..1, made in code.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public object? HostHandle { get; set; }
    public float length => (float)Samples.Length / SampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }
}

/// <summary>Where sounds go: the desktop's audio device, or a recorder in tests.</summary>
public interface IAudioOut
{
    void Play(AudioClip clip, float volume);
}

/// <summary>Remembers what was played; headless runs and tests.</summary>
public sealed class RecordingAudio : IAudioOut
{
    public List<string> Played { get; } = new();
    public void Play(AudioClip clip, float volume)
    {
        if (Played.Count > 10000) Played.RemoveAt(0);
        Played.Add(clip.name);
    }
}

/// <summary>Plays clips once, through the World's audio output.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool playOnAwake;

    internal override bool WantsFrameCalls => false;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip != null) PlayOneShot(clip);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || mute) return;
        World.Audio.Play(oneShot, volume * volumeScale);
    }
}
