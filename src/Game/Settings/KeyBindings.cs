using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>What a bind asked for came to.</summary>
public enum BindResult
{
    Bound,
    /// <summary>Another action has the key; nothing changed.</summary>
    Taken,
    /// <summary>Escape, R, Shift, Alt, the function keys belong to the game and the window (<see cref="KeyBindings.KeptFor"/>).</summary>
    NotAllowed,
}

/// <summary>
/// One player's keys that steer, pass and shoot, from his <see cref="KeyLayout"/>. No key does two
/// actions. The layout's second keys steer too (W, A, S and D for the one player), each while no
/// action has it, so the default keyboard steers with the arrows or WASD.
/// </summary>
public sealed class KeyBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    readonly KeyLayout _layout;
    readonly KeyCode[] _keys;

    public KeyBindings() : this(KeyLayout.OnePlayer) { }

    public KeyBindings(KeyLayout layout)
    {
        _layout = layout;
        _keys = layout.Keys.ToArray();
    }

    public KeyCode this[ControlAction action] => _keys[(int)action];
    public KeyCode Pass => _keys[(int)ControlAction.Pass];
    public KeyCode Shoot => _keys[(int)ControlAction.Shoot];

    /// <summary>Rises with every change, so a reader can tell cheaply that its texts are stale.</summary>
    public int Version { get; private set; }

    /// <summary>No key was rebound: every action has its layout's key.</summary>
    public bool AtLayout => _keys.AsSpan().SequenceEqual(_layout.Keys);

    /// <summary>This player's key for an action before any rebinding.</summary>
    public KeyCode LayoutKey(ControlAction action) => _layout[action];

    /// <summary>The one player's key for an action before any rebinding.</summary>
    public static KeyCode Default(ControlAction action) => KeyLayout.OnePlayer[action];

    public static bool Bindable(KeyCode key) => key is > KeyCode.None and < KeyCode.Count && KeptFor(key) == null;

    /// <summary>Plays the last basket again in the pause after it; kept, never bound.</summary>
    public const KeyCode ReplayKey = KeyCode.R;

    /// <summary>
    /// What the game or the window does with a key of its own, said as "R replays the last basket";
    /// null for a key that can be bound. A bound key must never set these off as well.
    /// </summary>
    public static string? KeptFor(KeyCode key) => key switch
    {
        KeyCode.Escape => "pauses and goes back",
        ReplayKey => "replays the last basket",
        KeyCode.LeftShift or KeyCode.RightShift => "with R replays the last basket at half speed",
        KeyCode.LeftAlt or KeyCode.RightAlt => "with Enter switches full screen",
        KeyCode.F11 => "switches full screen",
        KeyCode.F12 => "saves a screenshot",
        >= KeyCode.F1 and <= KeyCode.F12 => "is kept for the game",
        _ => null,
    };

    /// <summary>The action a key does, if any.</summary>
    public ControlAction? ActionOf(KeyCode key)
    {
        int i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (ControlAction)i;
    }

    /// <summary>The layout's second key that steers this way (W, A, S or D) while no action has it; None otherwise.</summary>
    public KeyCode Alternate(ControlAction action)
    {
        var key = _layout.Alternate(action);
        return key != KeyCode.None && Array.IndexOf(_keys, key) < 0 ? key : KeyCode.None;
    }

    public BindResult Bind(ControlAction action, KeyCode key)
    {
        if (!Bindable(key)) return BindResult.NotAllowed;
        if (_keys[(int)action] == key) return BindResult.Bound;
        if (ActionOf(key) != null) return BindResult.Taken;
        _keys[(int)action] = key;
        Version++;
        return BindResult.Bound;
    }

    public void Reset()
    {
        if (AtLayout) return;
        _layout.Keys.CopyTo(_keys);
        Version++;
    }

    /// <summary>
    /// Takes a whole set at once (a settings file); false, with nothing changed, when a key is
    /// not bindable or named twice.
    /// </summary>
    public bool TrySetAll(IReadOnlyList<KeyCode> keys)
    {
        if (keys.Count != _keys.Length) return false;
        for (int i = 0; i < keys.Count; i++)
        {
            if (!Bindable(keys[i])) return false;
            for (int j = 0; j < i; j++) if (keys[j] == keys[i]) return false;
        }
        for (int i = 0; i < keys.Count; i++) _keys[i] = keys[i];
        Version++;
        return true;
    }
}
