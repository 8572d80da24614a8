using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Match.Controls;

/// <summary>
/// Two people share the keyboard in a versus match: player 1 takes its left half, player 2 its
/// right. Every match scene sets which keys hold, and the versus scene gives the one player's back
/// as it goes, so the menus after it name his own keys.
/// </summary>
public sealed class KeyboardHalves : Component
{
    /// <summary>The versus bindings for both players, or each player's own.</summary>
    public static void Apply(World world, bool versus)
    {
        if (versus)
        {
            var keys = GameSettings.Of(world).User.VersusKeys;
            PlayerActions.Of(world, 0).Use(keys[0]);
            PlayerActions.Of(world, 1).Use(keys[1]);
            return;
        }
        PlayerActions.Of(world, 0).UseOwn();
        PlayerActions.Existing(world, 1)?.UseOwn();
    }

    protected override void OnDestroy() => Apply(World, versus: false);
}
