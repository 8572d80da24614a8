using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Keeps the match's prompts in the words of what the player is using: key names for keyboard and
/// gamepad play, the on-screen stick and buttons once he plays by touch or mouse. The key legend
/// along the bottom steps aside while the on-screen controls are in use; they carry their labels.
/// The keys are named as bound now, and written again when a binding changes (from the pause dialog).
/// </summary>
public sealed class ControlPrompts : Component
{
    public TouchControlsFade? touch;
    /// <summary>Whose keys the prompts name, and what they are put after ("P2: ").</summary>
    public int player;
    public string who = "";
    /// <summary>The key legend's plate.</summary>
    public GameObject? keyHint;
    /// <summary>The key legend's text.</summary>
    public Text? legend;
    public Text? shotHint;
    /// <summary>The training court's hint by the pointing hand, when the scene has one.</summary>
    public Text? trainingHint;
    bool _pointer;
    int _version = -1;
    KeyPrompts? _keys;

    /// <summary>The prompts in the names of the keys as bound now.</summary>
    public KeyPrompts Keys => _keys ??= new KeyPrompts(PlayerActions.Of(World, player), who);

    /// <summary>The last control the player used was a finger or the mouse on the on-screen controls.</summary>
    public bool PointerInUse => touch != null && touch.pointerInUse;

    public string ShotReady => PointerInUse ? ControlKeys.ShotReadyByButton : Keys.ShotReady;

    public string Inbound(bool baseLine) => PointerInUse ? ControlKeys.InboundByStick
        : baseLine ? Keys.InboundAlongBaseLine : Keys.InboundAlongSideLine;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (PointerInUse != _pointer || Keys.Version != _version) Apply();
    }

    void Apply()
    {
        _pointer = PointerInUse;
        _version = Keys.Version;
        keyHint?.SetActive(!_pointer);
        if (legend != null) legend.text = Keys.Legend;
        if (shotHint != null) shotHint.text = ShotReady;
        if (trainingHint != null) trainingHint.text = Keys.ShootHere;
    }
}
