/*
 * Start fills in the VersusMatch of a new test world, attaches the bots and only then loads the
 * versus scene, so the settings and bots are in place before the match begins.
 */
using Courtside.Game.Match;
using Courtside.Game.Match.Bots;
using Courtside.Game.Names;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Versus;

/// <summary>A versus match set up in memory and loaded, with bots on the sides asked for.</summary>
static class VersusCourt
{
    public const string Strong = "strong", Beginner = "beginner", Person = "person";

    public static TestWorld Start(ulong seed, int size = 2, int seconds = 60, string first = Person, string second = Person)
    {
        var t = TestWorld.Game(seed);
        var versus = VersusMatch.Of(t.World);
        versus.Team1 = 0;
        versus.Team2 = 1;
        versus.TeamSize = size;
        versus.PeriodSeconds = seconds;
        versus.StartOver();
        Bot(t, first, 0);
        Bot(t, second, 1);
        t.Load(SceneNames.Versus);
        return t;
    }

    static void Bot(TestWorld t, string who, int player)
    {
        // Person, like any other name, attaches nothing and leaves that side to the keys the test
        // presses.
        if (who == Strong) AutoplayBot.Attach(t.World, player);
        else if (who == Beginner) BeginnerBot.Attach(t.World, player);
    }
}
