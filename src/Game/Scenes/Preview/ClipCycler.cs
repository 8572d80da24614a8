using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;

namespace Courtside.Game.Scenes.Preview;

/// <summary>
/// Plays a player's eight clips in turn at the match's speeds, showing a prop ball in his hands
/// during the ball clips until the clip lets it go. For judging the look; no match rules.
/// </summary>
public sealed class ClipCycler : Component
{
    public static readonly string[] Order = { "idle", "walk", "walk_control_ball", "idle_ball", "pass", "shoot", "jump_with_ball", "pass_sideline" };
    static readonly HashSet<string> BallClips = new() { "walk_control_ball", "idle_ball", "pass", "shoot", "jump_with_ball", "pass_sideline" };

    /// <summary>Where in <see cref="Order"/> this player starts, so neighbours show different clips.</summary>
    public int startIndex;
    /// <summary>How long a looping clip is shown before the next one.</summary>
    public float loopSeconds = 3f;
    public GameObject? prop;

    Animation? _anim;
    int _index;
    float _shown;
    float _duration;

    protected override void Start()
    {
        _anim = GetComponent<Animation>();
        if (_anim == null) return;
        foreach (var (clip, speed) in Player.ClipSpeeds) SetSpeed(clip, speed);
        _index = startIndex % Order.Length;
        PlayCurrent();
    }

    protected override void Update()
    {
        if (_anim == null) return;
        _shown += Time.deltaTime;
        if (_shown < _duration) return;
        _index = (_index + 1) % Order.Length;
        PlayCurrent();
    }

    void PlayCurrent()
    {
        string name = Order[_index];
        var state = _anim![name];
        // A clip that plays once is shown to its end and held a moment; a loop for a few seconds.
        bool once = (state.wrapMode == WrapMode.Default ? state.clip.wrapMode : state.wrapMode) is WrapMode.Once or WrapMode.Default;
        _duration = once ? state.length / MathF.Max(state.speed, 0.01f) + 0.4f : loopSeconds;
        _shown = 0f;
        state.time = 0f;
        _anim.Play(name);
        prop?.SetActive(BallClips.Contains(name));
    }

    void SetSpeed(string clip, float speed)
    {
        if (_anim!.HasClip(clip)) _anim[clip].speed = speed;
    }

    // The clips' events: the ball leaves the hands at the release.
    public void _EventPass() => prop?.SetActive(false);
    public void _EventThrow() => prop?.SetActive(false);
    public void _EventEndPass() { }
}
