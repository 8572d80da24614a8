using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>
/// What one player plays with, as the engine's actions: steer, pass and shoot from his key
/// bindings and his pad (A passes, B shoots), fed also by the on-screen controls and the bots;
/// back (Escape, Start), replay (R, with Shift at half speed) and a screen's previous and next
/// (← →, the d-pad) for the player at the keyboard's kept keys. The game reads these, never the keys.
/// </summary>
public sealed class PlayerActions
{
    sealed class Shared : WorldState<Shared>
    {
        public readonly PlayerActions?[] Players = new PlayerActions?[InputFrame.MaxPads];
    }

    public KeyBindings Keys { get; private set; }
    public StickAction Steer { get; }
    public ButtonAction Pass { get; }
    public ButtonAction Shoot { get; }
    /// <summary>One step back: closes what is on top, and in live play pauses the match.</summary>
    public ButtonAction Back { get; }
    public ButtonAction Replay { get; }
    /// <summary>Held with <see cref="Replay"/>: the replay runs at half speed.</summary>
    public ButtonAction HalfSpeed { get; }
    public ButtonAction Previous { get; }
    public ButtonAction Next { get; }

    // The bindings the player was made with, taken up again after a versus match.
    readonly KeyBindings _own;

    PlayerActions(ActionSet set, KeyBindings keys)
    {
        Keys = _own = keys;
        Steer = set.Stick(nameof(Steer));
        AddWay(Steer.Up, ControlAction.Up);
        AddWay(Steer.Down, ControlAction.Down);
        AddWay(Steer.Left, ControlAction.Left);
        AddWay(Steer.Right, ControlAction.Right);
        Pass = set.Button(nameof(Pass)).Add(Bound(ControlAction.Pass)).Add(PadButton.A);
        Shoot = set.Button(nameof(Shoot)).Add(Bound(ControlAction.Shoot)).Add(PadButton.B);
        Back = set.Button(nameof(Back)).Add(PadButton.Start);
        Replay = set.Button(nameof(Replay));
        HalfSpeed = set.Button(nameof(HalfSpeed));
        Previous = set.Button(nameof(Previous)).Add(PadButton.DPadLeft);
        Next = set.Button(nameof(Next)).Add(PadButton.DPadRight);
        // The keys the game keeps belong to the player at the keyboard; a second player has his pad,
        // and one key of his own that pauses when he shares the keyboard.
        if (set.Player != 0)
        {
            if (set.Player == 1) Back.Add(SecondPlayerBack);
            return;
        }
        Back.Add(KeyCode.Escape);
        Replay.Add(KeyBindings.ReplayKey);
        HalfSpeed.Add(KeyCode.LeftShift).Add(KeyCode.RightShift);
        Previous.Add(KeyCode.LeftArrow);
        Next.Add(KeyCode.RightArrow);
    }

    void AddWay(List<KeySource> way, ControlAction action)
    {
        way.Add(Bound(action));
        way.Add(new KeySource(() => Keys.Alternate(action)));
    }

    KeySource Bound(ControlAction action) => new(() => Keys[action]);

    /// <summary>A player's actions; player 0 plays with the bindings of the settings, another with his pad unless given keys (<see cref="Attach"/>).</summary>
    public static PlayerActions Of(World world, int player = 0)
    {
        var players = Shared.Of(world).Players;
        if ((uint)player >= (uint)players.Length) throw new ArgumentOutOfRangeException(nameof(player), player, "one set of actions per pad");
        return players[player] ??= new PlayerActions(world.Input.Actions(player),
            player == 0 ? GameSettings.Of(world).User.Keys : new KeyBindings(KeyLayout.PadOnly));
    }

    /// <summary>Gives a player his own bindings (a second player on the keyboard); done before his actions are first read.</summary>
    public static PlayerActions Attach(World world, int player, KeyBindings keys)
    {
        var players = Shared.Of(world).Players;
        if (players[player] != null) throw new InvalidOperationException($"player {player} has his actions already");
        return players[player] = new PlayerActions(world.Input.Actions(player), keys);
    }

    /// <summary>Player 2's pause key when two share the keyboard, under his right hand; no versus binding may take it.</summary>
    public const KeyCode SecondPlayerBack = KeyCode.Backspace;

    /// <summary>Plays with other bindings from now on (the keyboard's halves in a versus match); the prompts follow.</summary>
    public void Use(KeyBindings keys)
    {
        if (keys == Keys) return;
        Keys = keys;
        _swaps++;
    }

    int _swaps;

    /// <summary>Back to the bindings the player was made with.</summary>
    public void UseOwn() => Use(_own);

    /// <summary>A player's actions if they were made already; null otherwise.</summary>
    public static PlayerActions? Existing(World world, int player) => Shared.Of(world).Players[player];

    /// <summary>Rises with every change of the keys, a rebinding or other bindings taken up.</summary>
    public int KeysVersion => unchecked(Keys.Version + (_swaps << 16));

    /// <summary>The key that does an action now, to name it on screen.</summary>
    public static KeyCode KeyOf(ButtonAction action) => action.Keys.Count > 0 ? action.Keys[0].Key : KeyCode.None;
}
