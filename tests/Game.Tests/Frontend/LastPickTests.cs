/*
 * Checks that both team pick scenes open on the stored choice. The levels pick keeps one index for
 * the user's card and one for the rival's, while the tournament pick fills four slots from clicks
 * on team buttons. A test either makes a pick, moves on and comes back, or writes the stored keys
 * itself. The components are looked up again after a load, because the new scene has its own.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

/// <summary>Coming back to a team pick, the teams picked last are already chosen.</summary>
public class LastPickTests
{
    /// <summary>
    /// Single throws unless exactly one object is active, so this also checks that a card shows one
    /// team.
    /// </summary>
    static string Shown(IEnumerable<GameObject> list) => list.Single(o => o.activeSelf).name;

    static Button Arrow(TestWorld t, string card) => t.Find(card).transform.Find("NextArrow")!.gameObject.GetComponent<Button>()!;

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 0)]
    public void The_levels_pick_opens_on_the_teams_played_last(int userSteps, int rivalSteps)
    {
        var t = TestWorld.Game(2);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Load(PlayerSelectionScene.Name).RunFrames(2);
        // An index starts at 0 and each click adds one, so five clicks leave the user on 5 and no
        // clicks leave the rival on 0.
        for (int i = 0; i < userSteps; i++) t.Click(Arrow(t, "UserCard"));
        for (int i = 0; i < rivalSteps; i++) t.Click(Arrow(t, "OponentCard"));
        t.Step().Click("SelectButton");
        t.RunUntil(() => t.SceneName == LevelSelectionScene.Name, 300, "the level selection");
        t.RunFrames(2);

        // The level selection's Back leads to the team pick again.
        t.Click("Back");
        t.RunUntil(() => t.SceneName == PlayerSelectionScene.Name, 300, "the team pick");
        t.RunFrames(2);
        var user = t.Get<character_Selection>();
        var rival = t.Get<Oponent_Selection>();
        Assert.Equal((userSteps, rivalSteps), (user.index, rival.Opindex));
        Assert.Equal(TeamOrders.LevelsPlayer[userSteps], Shown(user.Players2));
        Assert.Equal(TeamOrders.LevelsOponent[rivalSteps], Shown(rival.Oponents));
        // The same-team rule reads the opponent shown, so select is open at once.
        Assert.True(t.Find("SelectButton").GetComponent<Button>()!.interactable);
        t.Click("SelectButton");
        t.RunUntil(() => t.SceneName == LevelSelectionScene.Name, 300, "the level selection");
    }

    /// <summary>
    /// Tries an index past the end and one before the start; both must fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_pick_that_names_no_team_opens_on_the_first(int stored)
    {
        var t = TestWorld.Game(2);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.PlayerSelect, stored).Set(StoredKeys.OponentSelect, stored)
         .Load(PlayerSelectionScene.Name).RunFrames(2);
        Assert.Equal((0, 0), (t.Get<character_Selection>().index, t.Get<Oponent_Selection>().Opindex));
    }

    [Fact]
    public void The_tournament_pick_opens_with_the_users_team_of_last_time_in_its_slot()
    {
        var t = TestWorld.Game(2);
        t.Set(StoredKeys.Type, StoredKeys.ModeTournament).Load(TeamSelectionScene.Name).RunFrames(2);
        var s = t.Get<TeamSelection>();
        Assert.Equal(0, s.index);
        // Slots fill in click order, so 3 becomes the user's team and 0, 5 and 1 the opponents.
        foreach (int k in new[] { 3, 0, 5, 1 }) t.Click(s.totalTeams[k].GetComponent<Button>()!);
        t.Step().Click(s.slctButton);
        t.RunUntil(() => t.SceneName == TournamentScene.Name, 300, "the tournament");

        t.Load(TeamSelectionScene.Name).RunFrames(2);
        s = t.Get<TeamSelection>();
        // The restored team already fills slot 0, so the next click goes to slot 1.
        Assert.Equal(1, s.index);
        Assert.Same(s.sprites[3], s.selectedTeams[0].GetComponent<Image>()!.sprite);
        // A team in a slot cannot be clicked again, which keeps it from being picked twice.
        Assert.False(s.totalTeams[3].GetComponent<Button>()!.interactable);
        // Three opponents make the four picks; the user's team can still be given back first.
        foreach (int k in new[] { 2, 4, 0 }) t.Click(s.totalTeams[k].GetComponent<Button>()!);
        t.Step();
        Assert.True(s.slctButton.interactable);
        // The keys follow slot order: 3 was restored without a click, and the new opponents 2, 4
        // and 0 replace 0, 5 and 1.
        Assert.Equal(new[] { 3, 2, 4, 0 }, new[] { StoredKeys.TeamSelect, StoredKeys.Oponent1, StoredKeys.Oponent2, StoredKeys.Oponent3 }.Select(k => t.Store.GetInt(k)));
    }
}
