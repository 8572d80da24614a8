/*
 * Tests what follows the end of a level's round. The director's forLevelEnd either stores the
 * scores of round 1 and goes on to round 2, or decides the level after round 2 from the totals
 * shown on the HUD. The director is disabled in this fixture, so tests set its scores or the
 * labels and call the operation by hand. The controller's next, restart and pause handlers are
 * called directly too, and results are read from the store, the dialogs and the scene name.
 */
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Progression;

public class LevelEndTests
{
    /// <summary>
    /// Writes the stored keys before the match scene loads, so the scene starts with them in place.
    /// The teams are fixed at index 2 for the player and 4 for the opponent, which the flag checks
    /// rely on.
    /// </summary>
    static ProgressionFixture Level(int level, int round, int unlocked = 1, ulong seed = 1)
    {
        var f = new ProgressionFixture(StoredKeys.ModeLevels, seed);
        f.T.Set(StoredKeys.Type, 1).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, round)
            .Set(StoredKeys.UnlockLevels, unlocked).Set(StoredKeys.PlayerSelect, 2).Set(StoredKeys.OponentSelect, 4);
        f.LoadMatch();
        return f;
    }

    [Fact]
    public void First_round_stores_its_scores_and_starts_round_two()
    {
        var f = Level(3, round: 1);
        f.Director.score_local = 7;
        f.Director.score_visiting = 5;
        f.Director.forLevelEnd();
        Assert.False(f.Director.flag);
        Assert.Equal(2, f.T.Store.GetInt(StoredKeys.Round));
        Assert.Equal(7, f.T.Store.GetInt(StoredKeys.PlayerScore));
        Assert.Equal(5, f.T.Store.GetInt(StoredKeys.VisitingScore));
        f.T.Step();
        Assert.Equal("Basket_Match", f.T.SceneName);
    }

    /// <summary>
    /// A win such as 14 to 12 moves Round on to 3. A tie at 12 counts as a loss, and a lost level
    /// leaves Round at 2.
    /// </summary>
    [Theory]
    [InlineData(14, 12, "levelComplete", 3)]
    [InlineData(12, 12, "levelFail", 2)]
    [InlineData(9, 12, "levelFail", 2)]
    public void Second_round_is_decided_on_the_shown_totals(int user, int computer, string dialog, int roundAfter)
    {
        var f = Level(3, round: 2, unlocked: 5);
        // The round's own scores say the opposite: only the shown totals of both rounds count.
        f.Director.score_local = computer;
        f.Director.score_visiting = user;
        f.ShowScores(user, computer);
        f.Director.forLevelEnd();
        Assert.True(f.Dialog(dialog).activeSelf);
        Assert.Equal(roundAfter, f.T.Store.GetInt(StoredKeys.Round));
        var gc = f.Controller;
        // The two result screens have their own labels and flags: the fields ending in 1 belong to
        // levelFail. Reading the wrong set would check a screen that is not shown.
        var scoreText = dialog == "levelComplete" ? gc.playerText! : gc.playerText1!;
        Assert.Equal(user + " ", scoreText.text);
        // The chosen teams' flags: user index 2, opponent index 4, in each screen's order.
        var (pf, of) = dialog == "levelComplete" ? (gc.playerFlag!, gc.oponentFlag!) : (gc.playerFlag1!, gc.oponentFlag1!);
        Assert.Equal(new[] { 2 }, ProgressionFixture.ShownFlags(pf));
        Assert.Equal(new[] { 4 }, ProgressionFixture.ShownFlags(of));
        Assert.Equal(new[] { "ShowNativeAd" }, f.Host.Calls);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Rate_us_follows_levels_two_four_and_seven(int level, bool shown)
    {
        var f = Level(level, round: 2, unlocked: 8);
        f.ShowScores(10, 2);
        f.Director.forLevelEnd();
        f.T.Step();
        Assert.Equal(shown, f.Dialog("RateUs").activeSelf);
    }

    /// <summary>
    /// Winning level 3 with 3 open gives 4, while replaying level 2 with 3 open changes nothing.
    /// Winning level 8 stores 9, one past the last level.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(2, 3, 3)]
    [InlineData(8, 8, 9)]
    public void Winning_the_highest_open_level_unlocks_the_next(int level, int unlocked, int after)
    {
        var f = Level(level, round: 2, unlocked: unlocked);
        f.ShowScores(10, 2);
        f.Director.forLevelEnd();
        f.T.Step();
        Assert.Equal(after, f.T.Store.GetInt(StoredKeys.UnlockLevels));
    }

    /// <summary>
    /// From level 6 with 6 open, both values become 7. From level 2 with 6 open, only the level
    /// moves. Level 8 wraps round to 1 and the stored 9 is kept.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 7, 7)]
    [InlineData(2, 6, 3, 6)]
    [InlineData(8, 9, 1, 9)]
    public void Next_advances_the_level_and_never_lowers_the_unlocks(int level, int unlocked, int nextLevel, int unlockedAfter)
    {
        var f = Level(level, round: 3, unlocked: unlocked);
        f.Controller.OnNext();
        Assert.Equal(nextLevel, f.T.Store.GetInt(StoredKeys.LevelNo));
        Assert.Equal(unlockedAfter, f.T.Store.GetInt(StoredKeys.UnlockLevels));
        f.T.Step();
        Assert.Equal("Player_Selection", f.T.SceneName);
    }

    [Fact]
    public void Restart_starts_the_level_again_from_its_first_round()
    {
        var f = Level(4, round: 2);
        // Scores other than zero are stored and shown first, so that the zeros checked after the
        // restart prove a reset.
        f.T.Set(StoredKeys.PlayerScore, 8).Set(StoredKeys.VisitingScore, 6);
        f.ShowScores(8, 6);
        f.Controller.OnPause();
        Assert.Equal(0f, f.T.World.Time.timeScale);
        f.Controller.OnRestart();
        // The pause set the time scale to 0; if the restart did not put it back, the new match
        // would begin frozen.
        Assert.Equal(1f, f.T.World.Time.timeScale);
        Assert.Equal(1, f.T.Store.GetInt(StoredKeys.Round));
        Assert.Equal(0, f.T.Store.GetInt(StoredKeys.PlayerScore));
        Assert.Equal("0", f.Hud[0].text);
        Assert.True(f.Controller.LoadingImage!.activeSelf);
        f.T.RunUntil(() => f.T.SceneName == "Basket_Match", 30);
    }

    [Fact]
    public void Pause_shows_the_native_ad_59_times_in_99()
    {
        var f = Level(1, round: 1, seed: 7);
        const int presses = 4000;
        for (int i = 0; i < presses; i++)
        {
            f.Controller.OnPause();
            f.Controller.OnResume();
        }
        // Each recorded call is one ad request, so about 2384 are expected from 4000 presses. The
        // margin of 0.03 is roughly four standard deviations, and the fixed seed makes the count
        // repeatable.
        double share = f.Host.Calls.Count / (double)presses;
        Assert.InRange(share, 59 / 99.0 - 0.03, 59 / 99.0 + 0.03);
        f.Host.Calls.Clear();
        // OnPause2 must never ask for the ad. At the odds of OnPause, 200 presses would bring
        // about 119 requests, so an empty list is no accident.
        for (int i = 0; i < 200; i++) f.Controller.OnPause2();
        Assert.Empty(f.Host.Calls);
    }

    [Fact]
    public void Pause_freezes_the_clock_and_resume_restarts_it()
    {
        var f = Level(1, round: 1);
        f.Controller.OnPause();
        Assert.True(f.Dialog("levelPause").activeSelf);
        float before = f.T.World.Time.time;
        f.T.RunFrames(30);
        // Exact equality holds for these floats because a time scale of 0 adds nothing to the
        // clock in any frame.
        Assert.Equal(before, f.T.World.Time.time);
        f.Controller.OnResume();
        Assert.False(f.Dialog("levelPause").activeSelf);
        f.T.RunFrames(3);
        Assert.True(f.T.World.Time.time > before);
    }
}
