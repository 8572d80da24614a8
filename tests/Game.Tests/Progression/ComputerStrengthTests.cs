/*
 * Checks the computer's strength at two levels. Some tests load a real match through Match and
 * read the speeds the players were given; others ask ComputerStrength.ForLevel directly and
 * compare neighbouring levels and difficulties. The stored level and round and the user's
 * difficulty setting decide what a loaded match plays with.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Settings;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>The computer's players get quicker and recover sooner level by level and with the difficulty, and a match keeps its own.</summary>
public class ComputerStrengthTests
{
    /// <summary>
    /// The difficulty is used only when a new world is made. With a world passed in, its own
    /// UserSettings decide, so a caller must change those first.
    /// </summary>
    static TestWorld Match(int level, int round, Difficulty difficulty, TestWorld? t = null)
    {
        t ??= TestWorld.Game(5, settings: new GameSettings { User = new UserSettings { Difficulty = difficulty } });
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, round)
         .Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1);
        t.Load("Basket_Match");
        return t;
    }

    static float[] Speeds(TestWorld t, string tag)
        => t.World.FindGameObjectsWithTag(tag).Select(g => g.GetComponent<Player>()!.Speed).ToArray();

    /// <summary>
    /// The chaser loses when 4.5 x his speed is below 4 x the slowest carrier's. At level 2 on Hard
    /// the quickest has 1.08, and 4.5 x 1.08 = 4.86, so a carrier would need more than 1.215 to get
    /// away.
    /// </summary>
    [Theory]
    // A chaser runs at 4.5 x his speed, a carrier at 4 x his: below, a carrier who runs keeps the ball.
    [InlineData(2, Difficulty.Normal, true)]
    [InlineData(3, Difficulty.Normal, true)]
    [InlineData(8, Difficulty.Easy, true)]
    [InlineData(7, Difficulty.Normal, false)]
    [InlineData(8, Difficulty.Normal, false)]
    [InlineData(2, Difficulty.Hard, false)]
    public void A_carrier_outruns_the_computers_quickest_player_only_at_the_easy_levels(int level, Difficulty difficulty, bool outruns)
    {
        var t = Match(level, 1, difficulty);
        float chaser = 4.5f * Speeds(t, MatchTags.OponentTeam).Max();
        float carrier = 4f * Speeds(t, MatchTags.PlayerTeam).Min();
        Assert.Equal(outruns, chaser < carrier);
    }

    [Fact]
    public void Hard_plays_the_roles_own_speeds_from_level_2_and_every_difficulty_rises_with_the_level()
    {
        var t = Match(2, 1, Difficulty.Hard);
        // Sorted from quickest to slowest, so the order in which the players are found does not
        // matter.
        Assert.Equal(new[] { 1.08f, 1.04f }, Speeds(t, MatchTags.OponentTeam).Order().Reverse());
        foreach (var d in Enum.GetValues<Difficulty>())
            for (int level = 2; level <= 8; level++)
            {
                // Equal neighbours are allowed, so strength may stand still from one level to the
                // next but must not drop. Between difficulties, below, pace must differ strictly.
                var (now, before) = (ComputerStrength.ForLevel(level, d), ComputerStrength.ForLevel(level - 1, d));
                Assert.True(now.Pace >= before.Pace && now.BeatenFor <= before.BeatenFor, $"{d} level {level}");
            }
        for (int level = 1; level <= 8; level++)
        {
            var (easy, normal, hard) = (ComputerStrength.ForLevel(level, Difficulty.Easy), ComputerStrength.ForLevel(level, Difficulty.Normal), ComputerStrength.ForLevel(level, Difficulty.Hard));
            Assert.True(easy.Pace < normal.Pace && normal.Pace < hard.Pace, $"level {level}");
            Assert.True(easy.BeatenFor >= normal.BeatenFor && normal.BeatenFor > hard.BeatenFor && hard.BeatenFor == 0f, $"level {level}");
        }
    }

    [Fact]
    public void A_difficulty_changed_during_a_match_counts_from_the_next_match()
    {
        var t = Match(4, 1, Difficulty.Normal);
        float normal = Speeds(t, MatchTags.OponentTeam).Max();
        t.UserSettings.Difficulty = Difficulty.Hard;
        // Round 2 continues the match begun at Normal, so the new setting must not show yet;
        // loading round 1 afterwards starts a new match, which takes it up.
        Match(4, 2, Difficulty.Hard, t);
        Assert.Equal(normal, Speeds(t, MatchTags.OponentTeam).Max());
        Match(4, 1, Difficulty.Hard, t);
        Assert.True(Speeds(t, MatchTags.OponentTeam).Max() > normal);
    }
}
