using Courtside.Engine;
using Courtside.Game.Settings;

namespace Courtside.Game.Progression;

/// <summary>
/// The difficulty a match is played at: taken from the settings when its first round or half
/// opens and kept for its later rounds, so a change made from the pause dialog counts from the
/// next match, not halfway through this one.
/// </summary>
public static class MatchDifficulty
{
    sealed class Held : WorldState<Held> { public Difficulty? Value; }

    /// <summary>The difficulty of the match whose scene opens now; <paramref name="firstPeriod"/> starts a new match.</summary>
    public static Difficulty Open(World world, bool firstPeriod)
    {
        var held = Held.Of(world);
        if (firstPeriod || held.Value == null) held.Value = GameSettings.Of(world).User.Difficulty;
        return held.Value.Value;
    }

    /// <summary>The difficulty of the match under way, or the setting when none has opened.</summary>
    public static Difficulty Current(World world)
        => Held.Of(world).Value ?? GameSettings.Of(world).User.Difficulty;
}
