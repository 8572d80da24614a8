using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// The prompts that name keys, in the names of the keys that do the player's actions now: the
/// throw-in prompt, the shot cue, the key legend of the match and the help of the team pick. They
/// are made again only after a binding changed, so reading them in a frame allocates nothing.
/// </summary>
public sealed class KeyPrompts
{
    readonly PlayerActions _actions;
    int _version = -1;
    string _baseLine = "", _sideLine = "", _shot = "", _legend = "", _steer = "", _pass = "", _shoot = "", _here = "";

    readonly string _who;

    /// <param name="who">Put before the prompts that name one player's keys, as "P2: " in a versus match.</param>
    public KeyPrompts(PlayerActions actions, string who = "")
    {
        _actions = actions;
        _who = who;
    }

    /// <summary>Rises when the texts change; a label compares it to know it must be written again.</summary>
    public int Version => _actions.KeysVersion;

    /// <summary>Base line: the aim runs up and down the screen ("↑/↓ aim  ·  Z pass in").</summary>
    public string InboundAlongBaseLine => Fresh()._baseLine;
    /// <summary>Side line: the aim runs left and right.</summary>
    public string InboundAlongSideLine => Fresh()._sideLine;
    public string ShotReady => Fresh()._shot;
    /// <summary>The training court's pointing hand in the shooting range ("Shoot!  X").</summary>
    public string ShootHere => Fresh()._here;
    /// <summary>The keys along the bottom of a match ("Arrows / WASD move   Z pass   X shoot").</summary>
    public string Legend => Fresh()._legend;
    /// <summary>What steers, in words ("the arrow keys or WASD").</summary>
    public string Steering => Fresh()._steer;

    public string Pass => Fresh()._pass;
    public string Shoot => Fresh()._shoot;

    KeyPrompts Fresh()
    {
        if (_version == Version) return this;
        _version = Version;
        var steer = _actions.Steer;
        KeyCode up = First(steer.Up), down = First(steer.Down), left = First(steer.Left), right = First(steer.Right);
        string u = KeyNames.Of(up), d = KeyNames.Of(down), l = KeyNames.Of(left), r = KeyNames.Of(right);
        _pass = KeyNames.Of(PlayerActions.KeyOf(_actions.Pass));
        _shoot = KeyNames.Of(PlayerActions.KeyOf(_actions.Shoot));
        _baseLine = $"{_who}{u}/{d} aim  \u00b7  {_pass} pass in";
        _sideLine = $"{_who}{l}/{r} aim  \u00b7  {_pass} pass in";
        _shot = $"{_who}{_shoot} shoot";
        _here = $"Shoot!  {_shoot}";
        bool arrows = up == KeyCode.UpArrow && down == KeyCode.DownArrow && left == KeyCode.LeftArrow && right == KeyCode.RightArrow;
        // W, A, S and D are named only while all four still steer.
        bool wasd = Second(steer.Up) == KeyCode.W && Second(steer.Down) == KeyCode.S
            && Second(steer.Left) == KeyCode.A && Second(steer.Right) == KeyCode.D;
        string keys = arrows ? "Arrows" : $"{u}{l}{d}{r}";
        _legend = $"{_who}{keys}{(wasd ? " / WASD" : "")} move   {_pass} pass   {_shoot} shoot";
        string steering = arrows ? "the arrow keys" : $"{u} {l} {d} {r}";
        _steer = wasd ? steering + " or WASD" : steering;
        return this;
    }

    static KeyCode First(List<KeySource> way) => way.Count > 0 ? way[0].Key : KeyCode.None;

    static KeyCode Second(List<KeySource> way) => way.Count > 1 ? way[1].Key : KeyCode.None;
}
