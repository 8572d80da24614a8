using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// The prompts that name keys, in the names of the keys as bound now: the throw-in prompt, the
/// shot cue, the key legend of the match and the help of the team pick. They are made again only
/// after a binding changed, so reading them in a frame allocates nothing.
/// </summary>
public sealed class KeyPrompts
{
    readonly KeyBindings _keys;
    int _version = -1;
    string _baseLine = "", _sideLine = "", _shot = "", _legend = "", _steer = "";

    public KeyPrompts(KeyBindings keys) => _keys = keys;

    /// <summary>Rises when the texts change; a label compares it to know it must be written again.</summary>
    public int Version => _keys.Version;

    /// <summary>Base line: the aim runs up and down the screen ("↑/↓ aim  ·  Z pass in").</summary>
    public string InboundAlongBaseLine => Fresh()._baseLine;
    /// <summary>Side line: the aim runs left and right.</summary>
    public string InboundAlongSideLine => Fresh()._sideLine;
    public string ShotReady => Fresh()._shot;
    /// <summary>The keys along the bottom of a match ("Arrows / WASD move   Z pass   X shoot").</summary>
    public string Legend => Fresh()._legend;
    /// <summary>What steers, in words ("the arrow keys or WASD").</summary>
    public string Steering => Fresh()._steer;

    public string Pass => KeyNames.Of(_keys.Pass);
    public string Shoot => KeyNames.Of(_keys.Shoot);

    KeyPrompts Fresh()
    {
        if (_version == _keys.Version) return this;
        _version = _keys.Version;
        string up = Name(ControlAction.Up), down = Name(ControlAction.Down);
        string left = Name(ControlAction.Left), right = Name(ControlAction.Right);
        _baseLine = $"{up}/{down} aim  \u00b7  {Pass} pass in";
        _sideLine = $"{left}/{right} aim  \u00b7  {Pass} pass in";
        _shot = $"{Shoot} shoot";
        bool arrows = _keys[ControlAction.Up] == Engine.KeyCode.UpArrow && _keys[ControlAction.Down] == Engine.KeyCode.DownArrow
            && _keys[ControlAction.Left] == Engine.KeyCode.LeftArrow && _keys[ControlAction.Right] == Engine.KeyCode.RightArrow;
        // W, A, S and D are named only while all four still steer.
        bool wasd = Array.TrueForAll(Ways, w => _keys.Alternate(w) != Engine.KeyCode.None);
        string keys = arrows ? "Arrows" : $"{up}{left}{down}{right}";
        _legend = $"{keys}{(wasd ? " / WASD" : "")} move   {Pass} pass   {Shoot} shoot";
        string steer = arrows ? "the arrow keys" : $"{up} {left} {down} {right}";
        _steer = wasd ? steer + " or WASD" : steer;
        return this;
    }

    static readonly ControlAction[] Ways = { ControlAction.Up, ControlAction.Down, ControlAction.Left, ControlAction.Right };

    string Name(ControlAction action) => KeyNames.Of(_keys[action]);
}
