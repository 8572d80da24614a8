namespace Courtside.Engine;

/// <summary>
/// One player's actions, each with its own sources, updated from the devices at the start of
/// every frame. Player N reads pad N unless given another (<see cref="Pad"/>); two sets share no
/// key unless the game gives them one.
/// </summary>
public sealed class ActionSet
{
    readonly List<ButtonAction> _buttons = new();
    readonly List<StickAction> _sticks = new();

    internal ActionSet(InputState input, int player)
    {
        Input = input;
        Player = Pad = player;
    }

    public int Player { get; }
    internal InputState Input { get; }
    internal IReadOnlyList<ButtonAction> Buttons => _buttons;
    internal IReadOnlyList<StickAction> Sticks => _sticks;

    /// <summary>The gamepad this player reads; -1 for none. A pad that joins a game as the next free player is given here.</summary>
    public int Pad { get; set; }

    /// <summary>The button action of this name, made empty on first use.</summary>
    public ButtonAction Button(string name)
    {
        foreach (var b in _buttons) if (b.Name == name) return b;
        var made = new ButtonAction(this, name);
        _buttons.Add(made);
        return made;
    }

    /// <summary>The stick action of this name, made empty on first use.</summary>
    public StickAction Stick(string name)
    {
        foreach (var s in _sticks) if (s.Name == name) return s;
        var made = new StickAction(this, name);
        _sticks.Add(made);
        return made;
    }

    internal void Update(InputState input)
    {
        foreach (var b in _buttons) b.Update(input);
        foreach (var s in _sticks) s.Update(input);
    }
}
