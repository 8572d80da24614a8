using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Plays named clips on a tree of bone transforms. One clip plays at a time; Play on the clip
/// already playing leaves it running, Play of another switches at once (the pose blends over
/// <see cref="fadeLength"/>). Advanced by the World after the frame's sequences, before LateUpdate:
/// time moves by scaled frame time × the state's speed, events the clip passed fire in order,
/// then the bones are posed.
///
/// Wrap modes: Loop repeats; PingPong runs forth and back; ClampForever holds the last pose and
/// keeps playing; Once ends when the time runs past the end in the direction of play (past the
/// length, or below 0 with a negative speed): the clip is then no longer playing, its time goes
/// back to 0, and the bones keep the clip's final pose until another clip is played.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>At most this many loop cycles' events fire in one frame, however long it was.</summary>
    const int MaxCyclesPerFrame = 8;

    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    readonly List<Component> _receivers = new();
    HashSet<string>? _reportedMissing;
    AnimationState? _current;
    float _fadeDuration, _fadeElapsed;

    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Used by clips whose own wrap mode is Default; Default here means Once.</summary>
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Seconds over which Play blends from the old pose into a newly started clip (0: snap).</summary>
    public float fadeLength = 0.1f;

    internal override bool WantsFrameCalls => false;

    public AnimationState this[string clipName] => _states[clipName];
    public int GetClipCount() => _states.Count;
    public bool HasClip(string clipName) => _states.ContainsKey(clipName);

    /// <summary>Whether one of the clips moves <paramref name="bone"/>, a node of this object's rig, by its position.</summary>
    public bool MovesBone(Transform bone)
    {
        if (!bone.IsChildOf(transform)) return false;
        foreach (var s in _states.Values)
            foreach (var c in s.clip.Curves)
                if (c.Positions != null && c.Bone == bone.name) return true;
        return false;
    }
    public bool isPlaying => _current is { enabled: true };
    public AnimationState? CurrentState => _current;
    public AnimationClip? GetClip(string clipName) => _states.TryGetValue(clipName, out var s) ? s.clip : null;

    public void AddClip(AnimationClip c, string clipName)
    {
        if (_states.TryGetValue(clipName, out var old) && old == _current) _current = null;
        _states[clipName] = new AnimationState(clipName, c);
    }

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

    public bool Play(string clipName) => CrossFade(clipName, fadeLength);

    /// <summary>Like Play, blending the pose over <paramref name="fade"/> seconds of scaled time.</summary>
    public bool CrossFade(string clipName, float fade)
    {
        if (!_states.TryGetValue(clipName, out var s))
        {
            _reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
            if (_reportedMissing.Add(clipName))
                World.Log.For(LogCategories.Animation).LogError($"The animation state {clipName} could not be played because it couldn't be found!");
            return false;
        }
        if (_current == s && s.enabled) return true;
        bool hadPose = _current != null;
        if (_current != null) _current.enabled = false;
        _current = s;
        s.enabled = true;
        s.time = 0f;
        s.Fresh = true;
        Bind(s);
        var bones = s.Bones!;
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } b) continue;
            s.FromRotations[i] = b.localRotation;
            s.FromPositions[i] = b.localPosition;
        }
        _fadeDuration = hadPose ? Math.Max(0f, fade) : 0f;
        _fadeElapsed = 0f;
        return true;
    }

    public bool IsPlaying(string clipName) => _current != null && _current.enabled && _current.name == clipName;

    public void Stop()
    {
        if (_current != null) _current.enabled = false;
        _current = null;
    }

    /// <summary>Poses the bones from the playing clip at its current time, without firing events.</summary>
    public void Sample()
    {
        if (_current is { enabled: true } s) Pose(s, LocalTime(s));
    }

    internal void Advance(float dt)
    {
        if (_current is not { enabled: true } s) return;
        float length = s.length;
        WrapMode mode = EffectiveWrap(s);
        bool fresh = s.Fresh;
        s.Fresh = false;
        float t0 = s.time;
        float delta = dt * s.speed;
        _fadeElapsed += dt;

        if (length <= 0f)
        {
            Pose(s, 0f);
            if (mode == WrapMode.Once && delta != 0f) End(s);
            return;
        }

        if (mode is WrapMode.Loop or WrapMode.PingPong)
        {
            float t1 = t0 + delta;
            if (!FireEvents(s, t0, t1, fresh, wraps: true, pingPong: mode == WrapMode.PingPong)) return;
            float period = mode == WrapMode.PingPong ? 2f * length : length;
            s.time = t1 - MathF.Floor(t1 / period) * period;
            Pose(s, LocalTime(s));
            return;
        }

        float end = Math.Clamp(t0 + delta, 0f, length);
        if (!FireEvents(s, t0, end, fresh, wraps: false, pingPong: false)) return;
        s.time = end;
        Pose(s, end);
        bool ran = delta > 0f ? end >= length : delta < 0f && end <= 0f;
        if (mode == WrapMode.Once && ran) End(s);
    }

    void End(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
    }

    WrapMode EffectiveWrap(AnimationState s)
    {
        if (s.wrapMode != WrapMode.Default) return s.wrapMode;
        return wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;
    }

    float LocalTime(AnimationState s)
    {
        float l = s.length;
        if (l <= 0f) return 0f;
        return EffectiveWrap(s) switch
        {
            WrapMode.Loop => s.time - MathF.Floor(s.time / l) * l,
            WrapMode.PingPong => PingPong(s.time, l),
            _ => Math.Clamp(s.time, 0f, l),
        };
    }

    static float PingPong(float t, float l)
    {
        float u = t - MathF.Floor(t / (2f * l)) * 2f * l;
        return u <= l ? u : 2f * l - u;
    }

    /// <summary>
    /// Fires, in the order time meets them, the events between t0 (exclusive, inclusive on a
    /// fresh start) and t1. Returns false when an event switched or stopped the clip.
    /// </summary>
    bool FireEvents(AnimationState s, float t0, float t1, bool fresh, bool wraps, bool pingPong)
    {
        var events = s.clip.events;
        int n = events.Count;
        if (n == 0 || (t0 == t1 && !fresh)) return true;
        float l = s.length;
        bool up = t1 >= t0;
        long h0 = 0, h1 = 0;
        if (wraps)
        {
            h0 = (long)MathF.Floor(t0 / l);
            h1 = (long)MathF.Floor(t1 / l);
            h0 = up ? Math.Max(h0, h1 - MaxCyclesPerFrame + 1) : Math.Min(h0, h1 + MaxCyclesPerFrame - 1);
        }
        int lastIndex = -1;
        float lastAt = float.NaN;
        for (long h = h0; up ? h <= h1 : h >= h1; h += up ? 1 : -1)
        {
            bool backward = pingPong && (h & 1) != 0;
            for (int j = 0; j < n; j++)
            {
                int idx = backward != !up ? n - 1 - j : j;
                float e = Math.Clamp(events[idx].time, 0f, l);
                float at = h * l + (backward ? l - e : e);
                bool inside = up
                    ? (at > t0 || (fresh && at == t0)) && at <= t1
                    : (at < t0 || (fresh && at == t0)) && at >= t1;
                // A ping-pong turn meets the event at the turning point once, not twice.
                if (!inside || (idx == lastIndex && at == lastAt)) continue;
                lastIndex = idx;
                lastAt = at;
                // The handler sees the bones where they are at the event's own moment, not where the
                // last frame left them: a hand that lets a ball go lets it go from the same point at any frame rate.
                Pose(s, e);
                Fire(s, events[idx].functionName);
                if (_current != s || !s.enabled) return false;
            }
        }
        return true;
    }

    void Fire(AnimationState s, string functionName)
    {
        _receivers.Clear();
        _receivers.AddRange(gameObject.Components);
        bool any = false;
        foreach (var c in _receivers)
            if (!c.destroyed && MethodCache.TryCall(c, functionName, null)) any = true;
        _receivers.Clear();
        if (!any)
            World.Log.For(LogCategories.Animation).LogError($"AnimationEvent '{functionName}' on animation '{s.name}' on object {gameObject.name} has no receiver!");
    }

    void Bind(AnimationState s)
    {
        var curves = s.clip.Curves;
        if (s.Bones != null && s.Bones.Length == curves.Count) return;
        s.Bones = new Transform?[curves.Count];
        if (s.FromRotations.Length != curves.Count)
        {
            s.FromRotations = new Quaternion[curves.Count];
            s.FromPositions = new Vector3[curves.Count];
        }
        for (int i = 0; i < curves.Count; i++)
        {
            string bone = curves[i].Bone;
            s.Bones[i] = transform.name == bone ? transform : transform.FindDeep(bone);
        }
    }

    /// <summary>Drops the cached bones, for a rig whose bones were replaced.</summary>
    public void Rebind()
    {
        foreach (var s in _states.Values) s.Bones = null;
    }

    void Pose(AnimationState s, float t)
    {
        Bind(s);
        var curves = s.clip.Curves;
        var bones = s.Bones!;
        float w = _fadeDuration > 0f && _fadeElapsed < _fadeDuration ? _fadeElapsed / _fadeDuration : 1f;
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } b) continue;
            var c = curves[i];
            int n = Math.Min(c.Times.Length, c.Rotations.Length);
            if (n == 0) continue;
            int k = 0;
            while (k + 1 < n && c.Times[k + 1] <= t) k++;
            float f = 0f;
            int k1 = k;
            if (k + 1 < n && t > c.Times[k])
            {
                k1 = k + 1;
                float span = c.Times[k1] - c.Times[k];
                f = span > 0f ? Math.Clamp((t - c.Times[k]) / span, 0f, 1f) : 1f;
            }
            Quaternion rot = Rotation.SlerpUnclamped(c.Rotations[k], c.Rotations[k1], f);
            if (w < 1f) rot = Rotation.SlerpUnclamped(s.FromRotations[i], rot, w);
            b.localRotation = rot;
            if (c.Positions is { } ps && ps.Length >= n)
            {
                Vector3 pos = V3.LerpUnclamped(ps[k], ps[k1], f);
                if (w < 1f) pos = V3.LerpUnclamped(s.FromPositions[i], pos, w);
                b.localPosition = pos;
            }
            if (c.Scales is { } sc && sc.Length >= n) b.localScale = V3.LerpUnclamped(sc[k], sc[k1], f);
        }
    }
}
