using Courtside.Engine;

namespace Courtside.Game.Match;

/// <summary>
/// Keeps the match's prompts in the words of what the player is using: key names for keyboard and
/// gamepad play, the on-screen stick and buttons once he plays by touch or mouse. The key legend
/// along the bottom steps aside while the on-screen controls are in use; they carry their labels.
/// </summary>
public sealed class ControlPrompts : Component
{
    public TouchControlsFade? touch;
    /// <summary>The key legend's plate.</summary>
    public GameObject? keyHint;
    public Text? shotHint;
    bool _pointer;

    /// <summary>The last control the player used was a finger or the mouse on the on-screen controls.</summary>
    public bool PointerInUse => touch != null && touch.pointerInUse;

    public string ShotReady => PointerInUse ? ControlKeys.ShotReadyByButton : ControlKeys.ShotReady;

    public string Inbound(bool baseLine) => PointerInUse ? ControlKeys.InboundByStick
        : baseLine ? ControlKeys.InboundAlongBaseLine : ControlKeys.InboundAlongSideLine;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (PointerInUse != _pointer) Apply();
    }

    void Apply()
    {
        _pointer = PointerInUse;
        keyHint?.SetActive(!_pointer);
        if (shotHint != null) shotHint.text = ShotReady;
    }
}
