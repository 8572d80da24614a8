namespace Courtside.Engine;

/// <summary>The playing state of one clip on one Animation: speed, time, wrap mode.</summary>
public sealed class AnimationState
{
    public AnimationClip clip { get; }
    public string name { get; }
    public float speed { get; set; } = 1f;
    public float time { get; set; }
    public WrapMode wrapMode { get; set; }
    public bool enabled { get; set; }
    public float weight { get; set; } = 1f;
    public float length => clip.length;
    public float normalizedTime
    {
        get => clip.length > 0 ? time / clip.length : 0f;
        set => time = value * clip.length;
    }

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }
}
