using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Match;

/// <summary>
/// Two people's match on one machine: the teams they picked, the team size, the period's length
/// and the periods played so far. It lives in memory only: a versus match stores nothing, so it
/// neither counts as progress nor changes what the stored keys mean.
/// </summary>
public sealed class VersusMatch : WorldState<VersusMatch>
{
    /// <summary>The mode a versus match is played in; never written to "Type".</summary>
    public const int Mode = 3;
    /// <summary>Regular periods in a match; a draw after them plays extra ones.</summary>
    public const int Periods = 2;
    /// <summary>The period lengths on offer, in seconds of match clock.</summary>
    public static readonly int[] Lengths = { 60, 120, 180 };

    /// <summary>Set while a versus match scene is up; every match scene sets it for itself.</summary>
    public bool InMatch;
    /// <summary>Player 1's team (the side on the left of the score bar) and player 2's, as indices of <see cref="Teams"/>.</summary>
    public int Team1, Team2 = 1;
    /// <summary>Players on each side, 1 to 5.</summary>
    public int TeamSize = 2;
    /// <summary>One period's length in seconds of match clock.</summary>
    public int PeriodSeconds = 120;
    /// <summary>The period being played: 1, 2, and 3 on for extra periods.</summary>
    public int Period = 1;
    /// <summary>The gamepad each player joined with on the pick screen, player 1's first; -1 for none.</summary>
    public readonly int[] Pads = { -1, -1 };

    /// <summary>Points of the periods already played.</summary>
    public int Carried1, Carried2;

    /// <summary>The teams to pick from, in the order of the Levels team pick.</summary>
    public static readonly string[] Teams = { MatchTags.Australia, MatchTags.Turkey, MatchTags.Spain, MatchTags.Natherland, MatchTags.England, MatchTags.France };

    /// <summary>A period is over once the clock reads its length.</summary>
    public bool PeriodOver(int minutes, int seconds) => minutes * 60 + seconds >= PeriodSeconds;

    /// <summary>Player 2 opens the even periods, so neither side has every kick-off.</summary>
    public bool SecondPlayerKicksOff => Period % 2 == 0;

    /// <summary>A new match of the same set-up, from its first period.</summary>
    public void StartOver()
    {
        Period = 1;
        Carried1 = Carried2 = 0;
    }

    /// <summary>The mode of the match scene that is up: a versus match, or the stored "Type".</summary>
    public static int ModeOf(World world) => Of(world).InMatch ? Mode : world.Store.GetInt(StoredKeys.Type);
}
