using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match;

/// <summary>
/// What holds only while a versus match scene is up: the versus flag, and the keyboard split in
/// two halves (player 1 on its left, player 2 on its right). Every match scene sets both for
/// itself; the versus scene gives them back as it goes, so the menus after it are the one player's.
/// </summary>
public sealed class VersusScope : Component
{
    /// <summary>A match scene is being built: a versus one, or another.</summary>
    public static void Enter(World world, bool versus)
    {
        VersusMatch.Of(world).InMatch = versus;
        SplitKeyboard(world, versus);
    }

    /// <summary>
    /// Player 1 on the keyboard's left half and player 2 on its right, each with the gamepad he
    /// joined with; or each player's own keys and pad again.
    /// </summary>
    public static void SplitKeyboard(World world, bool split)
    {
        var pads = VersusMatch.Of(world).Pads;
        for (int p = 0; p < pads.Length; p++) world.Input.Actions(p).Pad = split ? pads[p] : p;
        if (split)
        {
            var keys = GameSettings.Of(world).User.VersusKeys;
            PlayerActions.Of(world, 0).Use(keys[0]);
            PlayerActions.Of(world, 1).Use(keys[1]);
            return;
        }
        PlayerActions.Of(world, 0).UseOwn();
        PlayerActions.Existing(world, 1)?.UseOwn();
    }

    protected override void OnDestroy() => Enter(World, versus: false);
}
