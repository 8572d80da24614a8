namespace Courtside.Engine;

/// <summary>
/// Plays named clips on a tree of bone transforms. One clip plays at a time; Play on the clip
/// already playing leaves it running. Advanced by the World after the frame's sequences, before LateUpdate.
/// </summary>
public sealed class Animation : Component
{
    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    AnimationState? _current;

    public AnimationClip? clip;
    public bool playAutomatically = true;
    public WrapMode wrapMode = WrapMode.Default;

    internal override bool WantsFrameCalls => false;

    public AnimationState this[string clipName] => _states[clipName];
    public int GetClipCount() => _states.Count;
    public bool HasClip(string clipName) => _states.ContainsKey(clipName);
    public bool isPlaying => _current is { enabled: true };
    public AnimationState? CurrentState => _current;

    public void AddClip(AnimationClip c, string clipName) => _states[clipName] = new AnimationState(clipName, c);
    public void AddClip(AnimationClip c) => AddClip(c, c.name);

    protected internal override void Awake()
    {
        World.Animations.Add(this);
        if (clip != null && !_states.ContainsKey(clip.name)) AddClip(clip);
    }

    protected internal override void Start()
    {
        if (playAutomatically && clip != null && _current == null) Play(clip.name);
    }

    protected internal override void OnDestroy() => World.Animations.Remove(this);

    public bool Play() => clip != null && Play(clip.name);

    public bool Play(string clipName)
    {
        if (!_states.TryGetValue(clipName, out var s)) return false;
        if (_current == s && s.enabled) return true;
        if (_current != null) _current.enabled = false;
        _current = s;
        s.enabled = true;
        s.time = 0f;
        return true;
    }

    public bool IsPlaying(string clipName) => _current != null && _current.enabled && _current.name == clipName;

    public void Stop()
    {
        if (_current != null) _current.enabled = false;
        _current = null;
    }

    internal void Advance(float dt)
    {
        if (_current is not { enabled: true } s) return;
        s.time += dt * s.speed;
    }
}
