using Courtside.Engine;
using Courtside.Game.Match.Replay;
using Courtside.Game.Progression;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Shows the on-screen stick and buttons while the user plays by pointer or touch and fades them
/// after keyboard or gamepad play; the next touch or click brings them back. They start faded, so
/// that a player on the keys never has them over the court, until a first touch or click. That is
/// the automatic way; the player's settings may instead keep them shown always, or never (switched off).
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>How much of their opacity the controls keep while faded.</summary>
    public const float FadedShare = 0.2f;
    public ScreenTexture[] textures = Array.Empty<ScreenTexture>();
    public Graphic[] graphics = Array.Empty<Graphic>();
    public bool shown = true;
    /// <summary>The last input was a finger or the mouse rather than a key, a button or a stick; none yet at the start.</summary>
    public bool pointerInUse;
    /// <summary>The controls' objects, switched off while the player wants no on-screen controls.</summary>
    public GameObject[] controls = Array.Empty<GameObject>();
    /// <summary>The match's dialogs: the controls hide while one is up (the knob is drawn over every canvas).</summary>
    public GameController? match;
    /// <summary>While the replay plays the controls stand aside: nothing they do counts, and they would cover it.</summary>
    public InstantReplay? replay;
    bool _covered;
    bool _active = true;
    UserSettings? _settings;
    float[] _textureAlpha = Array.Empty<float>();
    float[] _graphicAlpha = Array.Empty<float>();

    protected override void Start()
    {
        _textureAlpha = new float[textures.Length];
        for (int i = 0; i < textures.Length; i++) _textureAlpha[i] = textures[i].color.a;
        _graphicAlpha = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) _graphicAlpha[i] = graphics[i].color.a;
        shown = (_settings ??= GameSettings.Of(World).User).OnScreenControls == OnScreenControls.Always;
        Apply();
    }

    protected override void Update()
    {
        bool replaying = replay != null && replay.Playing;
        bool covered = (match != null && match.DialogShown) || replaying;
        if (covered != _covered)
        {
            _covered = covered;
            foreach (var t in textures) t.enabled = !covered;
        }
        // Read every frame: the pause dialog's options may change it while the match waits.
        var mode = (_settings ??= GameSettings.Of(World).User).OnScreenControls;
        // Under a dialog (the pause, a result) they take no part and would show around its card.
        bool active = mode != OnScreenControls.Never && !covered;
        if (active != _active)
        {
            _active = active;
            foreach (var c in controls) c.SetActive(active);
        }
        if (mode == OnScreenControls.Never)
        {
            // No controls to name: the prompts name the keys.
            pointerInUse = false;
            return;
        }
        bool devices = Input.anyKeyDown || PlayerActions.Of(World).Steer.MovedByDevice;
        if (Input.touchCount > 0) pointerInUse = true;
        else if (devices) pointerInUse = false;
        bool next = mode == OnScreenControls.Always || Input.touchCount > 0 || (shown && !devices);
        if (next == shown) return;
        shown = next;
        Apply();
    }

    void Apply()
    {
        float share = shown ? 1f : FadedShare;
        for (int i = 0; i < textures.Length; i++) textures[i].color = textures[i].color with { a = _textureAlpha[i] * share };
        for (int i = 0; i < graphics.Length; i++) graphics[i].color = graphics[i].color with { a = _graphicAlpha[i] * share };
    }
}
