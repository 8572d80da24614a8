using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>
/// The keys a player's bindings start from, in <see cref="ControlAction"/> order, and the second
/// keys that steer beside them (each while no action has it). Players sharing one keyboard each
/// get a layout of their own, with no key in common.
/// </summary>
public sealed class KeyLayout
{
    /// <summary>The one player of a match: the arrows (and W, A, S, D) steer, Z passes, X shoots.</summary>
    public static readonly KeyLayout OnePlayer = new(
        new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Z, KeyCode.X },
        new[] { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D });

    /// <summary>Player 1 of two on one keyboard, on its left: W, A, S, D steer, F passes, G shoots.</summary>
    public static readonly KeyLayout LeftHand = new(
        new[] { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.F, KeyCode.G });

    /// <summary>Player 2 of two on one keyboard, on its right: the arrows steer, K passes, L shoots.</summary>
    public static readonly KeyLayout RightHand = new(
        new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.K, KeyCode.L });

    /// <summary>No keys at all: a player who plays with his pad.</summary>
    public static readonly KeyLayout PadOnly = new(new KeyCode[KeyBindings.Actions.Length]);

    readonly KeyCode[] _keys;
    readonly KeyCode[] _alternates;

    /// <param name="keys">One key for each action, in <see cref="ControlAction"/> order.</param>
    /// <param name="steerAlternates">Second keys for up, down, left and right, or none.</param>
    public KeyLayout(IReadOnlyList<KeyCode> keys, IReadOnlyList<KeyCode>? steerAlternates = null)
    {
        if (keys.Count != KeyBindings.Actions.Length) throw new ArgumentException("one key for each action", nameof(keys));
        if (steerAlternates is { Count: not 4 }) throw new ArgumentException("a key for each of up, down, left and right", nameof(steerAlternates));
        _keys = keys.ToArray();
        _alternates = steerAlternates?.ToArray() ?? new KeyCode[4];
    }

    public KeyCode this[ControlAction action] => _keys[(int)action];

    internal ReadOnlySpan<KeyCode> Keys => _keys;

    /// <summary>The second key that steers this way; None for an action that does not steer or a layout without them.</summary>
    public KeyCode Alternate(ControlAction action) => action <= ControlAction.Right ? _alternates[(int)action] : KeyCode.None;
}
