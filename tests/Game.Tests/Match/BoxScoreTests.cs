using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Match.View;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using static Courtside.Game.Match.InGameState;

namespace Courtside.Game.Tests.Match;

public class BoxScoreTests
{
    [Fact]
    public void A_scripted_round_gives_the_expected_box_score_and_the_result_dialog_shows_it_users_first()
    {
        var (t, d, us, them) = ScriptedPlay.Match();
        var ball = t.Get<Sphere>();

        // The opening inbound: a pass, caught by the team-mate.
        var thrower = ScriptedPlay.OpeningInbound(t, d);
        Assert.Equal(GameState.PLAYING, d.state);

        // A pass in play from the first player to the second, 5 m ahead of him.
        us[1].transform.position = new Vector3(0.5f, 0f, -1f);
        ScriptedPlay.Hand(t, us[0], new Vector3(0f, 0f, -6f), Vector3.UnitZ);
        t.Press(ControlKeys.Pass);
        t.RunUntil(() => ball.owner == us[1].gameObject, 120, "the pass caught");

        // A steal: the computer's first player walks the ball at the user's first player, who stands in his way.
        us[1].transform.position = new Vector3(-6f, 0f, -8f);
        var attacker = them[0];
        attacker.transform.position = new Vector3(0f, 0f, -2f);
        attacker.transform.LookAt(new Vector3(0f, 0f, -10f));
        attacker.timeToBeSelectable = -1f;
        attacker.specialFlag = true;
        attacker.state = Player_State.OPONENT_ATTACK;
        ball.owner = attacker.gameObject;
        us[0].transform.position = new Vector3(0f, 0f, -4.5f);
        us[0].transform.LookAt(new Vector3(0f, 0f, 0f));
        us[0].timeToBeSelectable = -1f;
        t.RunUntil(() => ball.owner == us[0].gameObject, 180, "the steal");
        ScriptedPlay.Freeze(attacker);

        // Threes from 8 m until one goes in; the last action of the round.
        int threes = 0;
        bool made = false;
        while (!made && threes < 15)
        {
            threes++;
            made = ScriptedPlay.Shoot(t, d, us[0], 8f);
        }
        Assert.True(made, "no three went in");
        t.RunSeconds(1.2f);
        Assert.Equal(3, d.score_local);

        var box = t.Get<BoxScore>();
        string Line(BoxCounts c) => $"{c.Points} {c.TwoMade}/{c.TwoTaken} {c.ThreeMade}/{c.ThreeTaken} {c.Dunks} {c.Passes} {c.Steals} {c.Turnovers}";
        var expected = new[]
        {
            // PTS 2PT 3PT DNK PASS STL TO
            $"{us[0].Name}: 3 0/0 1/{threes} 0 {1 + (thrower == us[0] ? 1 : 0)} 1 0",
            $"{us[1].Name}: 0 0/0 0/0 0 {(thrower == us[1] ? 1 : 0)} 0 0",
            $"total: 3 0/0 1/{threes} 0 2 1 0",
            $"{them[0].Name}: 0 0/0 0/0 0 0 0 1",
            $"{them[1].Name}: 0 0/0 0/0 0 0 0 0",
            "total: 0 0/0 0/0 0 0 0 1",
        };
        var got = box.User.Select(l => $"{l.Name}: {Line(l.Counts)}").Append($"total: {Line(box.Total(true))}")
            .Concat(box.Rival.Select(l => $"{l.Name}: {Line(l.Counts)}")).Append($"total: {Line(box.Total(false))}");
        Assert.Equal(expected, got);

        // The round ends; the result dialog's Stats shows the same table, the user's team on top.
        t.Get<ScorerTimeHUD>().timeMatch = 75.9f;
        t.RunUntil(() => t.Dialog("levelComplete").activeSelf || t.Dialog("levelFail").activeSelf, 600, "the result");
        t.CloseNativeAd();
        string result = t.Dialog("levelComplete").activeSelf ? "levelComplete" : "levelFail";
        if (t.Dialog("RateUs").activeSelf) t.Click("DialogCanvas/Dialogs/RateUs/Card/Close");
        t.Click($"DialogCanvas/Dialogs/{result}/Card/Stats");
        var table = t.Get<BoxScoreTable>();
        // Level 2 pits Turkey against Australia.
        Assert.Equal(new[] { us[0].Name, us[1].Name, "Turkey", "", them[0].Name, them[1].Name, "Australia", "" },
            table.names.Take(8).Select(n => n.text));
        Assert.Equal(new[] { "3", "0/0", $"1/{threes}", "0" }, Enumerable.Range(0, 4).Select(c => table.Cell(0, c)));
        Assert.Equal("3", table.Cell(2, 0));
        Assert.Equal("1", table.Cell(4, 6));
        t.Press(KeyCode.Escape).Step();
        Assert.False(t.Dialog(BoxScoreDialog.Name).activeSelf);
        Assert.True(t.Dialog(result).activeSelf);
    }

    [Fact]
    public void A_side_with_nobody_on_court_is_named_by_the_team_picked_for_it()
    {
        // Level 1 is one against none: the computer's side has no player to take its name from.
        var t = MatchPlay.Open(level: 1, round: 2);
        t.RunFrames(2);
        t.Get<InGameState>().forLevelEnd();
        t.Step().CloseNativeAd();
        t.Click("DialogCanvas/Dialogs/levelFail/Card/Stats");
        var table = t.Get<BoxScoreTable>();
        // The match's picks: Turkey against Australia.
        Assert.Equal(new[] { "Turkey", "", "Australia" }, table.names.Skip(1).Take(3).Select(n => n.text));
        Assert.EndsWith("Australia", table.caption!.text);
    }

    [Theory]
    // what happens, one event a step ("in": the ball drops through the ring); the non-zero counts that result
    [InlineData("take u0; take o0 from u0", "o0 STL1; u0 TO1")]            // from the hands
    [InlineData("take u0; pass u0; take o0", "o0 STL1; u0 PASS1 TO1")]     // a pass picked off
    [InlineData("take u0; pass u0; take u1", "u0 PASS1")]                  // a pass caught
    [InlineData("take u0; shoot u0 5; take o0", "u0 2PT0/1")]              // a rebound is no steal
    [InlineData("take u0; pass u0; out u0", "u0 PASS1 TO1")]               // a pass thrown away
    [InlineData("take u0; out u0", "u0 TO1")]                              // carried out
    [InlineData("take u0; shoot u0 9; out u0", "u0 3PT0/1")]               // a missed shot that runs out
    [InlineData("take u0; pass u0; out o0", "u0 PASS1")]                   // knocked out by the defence
    [InlineData("shoot u0 7; in; score user 2", "u0 PTS2 2PT1/1")]             // exactly 7 m is a two
    [InlineData("shoot u0 7.5; in; score user 3", "u0 PTS3 3PT1/1")]
    [InlineData("dunk u0 1; in; score user 2", "u0 PTS2 2PT1/1 DNK1")]
    [InlineData("shoot o0 9; in; score rival 2", "o0 PTS2 2PT1/1")]             // the computer's baskets are all twos
    [InlineData("shoot u0 3; take o0; in; score user 2", "u0 2PT0/1; user PTS2")]  // a loose ball drops in: the team's points
    public void Possession_and_baskets_are_credited_by_these_rules(string script, string expected)
    {
        var court = DirectorCourt.Build(new[] { new Vector3(0f, 0f, -3f), new Vector3(3f, 0f, -3f) }, new[] { new Vector3(0f, 0f, 3f) });
        var box = court.Director.gameObject.AddComponent<BoxScore>();
        court.Step();
        Player Who(string name) => court.P(name[0] == 'u' ? court.Users[name[1] - '0'] : court.Computers[name[1] - '0']);
        var inFlight = default(BoxScore.ShotInFlight);
        foreach (var step in script.Split("; "))
        {
            var w = step.Split(' ');
            switch (w[0])
            {
                case "take": box.Took(Who(w[1]), w.Length > 3 ? Who(w[3]).gameObject : null); break;
                case "pass": box.Passed(Who(w[1])); break;
                case "shoot" or "dunk":
                    box.ShotReleased(Who(w[1]), float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture), dunk: w[0] == "dunk");
                    break;
                case "in": inFlight = box.Shot; break;
                case "out": box.WentOut(Who(w[1]).gameObject); break;
                case "score": box.Scored(w[1] == "user", int.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture), inFlight); break;
            }
        }

        static string Counts(string who, BoxCounts c)
        {
            var parts = new List<string>();
            if (c.Points > 0) parts.Add($"PTS{c.Points}");
            if (c.TwoTaken > 0) parts.Add($"2PT{c.TwoMade}/{c.TwoTaken}");
            if (c.ThreeTaken > 0) parts.Add($"3PT{c.ThreeMade}/{c.ThreeTaken}");
            if (c.Dunks > 0) parts.Add($"DNK{c.Dunks}");
            if (c.Passes > 0) parts.Add($"PASS{c.Passes}");
            if (c.Steals > 0) parts.Add($"STL{c.Steals}");
            if (c.Turnovers > 0) parts.Add($"TO{c.Turnovers}");
            return parts.Count == 0 ? "" : who + " " + string.Join(" ", parts);
        }
        var lines = new List<string>();
        foreach (var (who, line) in new[] { ("o0", box.Rival[0]), ("u0", box.User[0]), ("u1", box.User[1]) })
            lines.Add(Counts(who, line.Counts));
        int teamOnly = box.Total(userSide: true).Points - box.User.Sum(l => l.Counts.Points);
        lines.Add(Counts("user", new BoxCounts { Points = teamOnly }));
        Assert.Equal(expected, string.Join("; ", lines.Where(l => l.Length > 0)));
    }
}
