using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// The playing state of one clip on one Animation: speed, time, wrap mode, and the bones its
/// curves drive (bound by name the first time the clip is posed, then cached).
/// </summary>
public sealed class AnimationState
{
    WrapMode _wrapMode;

    public AnimationClip clip { get; }
    public string name { get; }
    /// <summary>Playback rate: 2 plays twice as fast, 0 holds the pose, below 0 plays backwards.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Clip time in seconds; for looping modes it is kept within one cycle.</summary>
    public float time { get; set; }
    /// <summary>Default defers to the Animation's wrap mode, then to Once.</summary>
    public WrapMode wrapMode { get => _wrapMode; set => _wrapMode = value; }
    public bool enabled { get; set; }
    public float weight { get; set; } = 1f;
    public float length => clip.length;
    public float normalizedTime
    {
        get => clip.length > 0 ? time / clip.length : 0f;
        set => time = value * clip.length;
    }

    // Bound once per state: the bone of each curve (null when the rig has no such bone).
    internal Transform?[]? Bones;
    // Pose captured when this clip took over, blended out over the fade.
    internal Quaternion[] FromRotations;
    internal Vector3[] FromPositions;
    // True from Play until the first advance: an event at the start time fires too.
    internal bool Fresh;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        _wrapMode = clip.wrapMode;
        FromRotations = new Quaternion[clip.Curves.Count];
        FromPositions = new Vector3[clip.Curves.Count];
    }
}
