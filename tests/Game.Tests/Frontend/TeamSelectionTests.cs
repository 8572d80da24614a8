/*
 * Plays the screen where four teams are picked for a tournament. Each pick goes to the first empty
 * slot and is stored under that slot's key in SlotKeys, the first being the user's team and the
 * others the opponents. The tests pick by clicking or by calling Teams directly, then read the
 * slots, the stored keys and the start button. Object names count slots from 1, while the arrays
 * count from 0.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Frontend;

public class TeamSelectionTests
{
    /// <summary>
    /// In slot order: the key at place i stores the team of slot i.
    /// </summary>
    static readonly string[] SlotKeys = { StoredKeys.TeamSelect, StoredKeys.Oponent1, StoredKeys.Oponent2, StoredKeys.Oponent3 };

    static (FrontendRig Rig, TeamSelection Screen) Open(params (string, int)[] keys)
    {
        var rig = FrontendRig.Open("TeamSelection", keys);
        return (rig, rig.Component<TeamSelection>());
    }

    /// <summary>
    /// A picked team's button is switched off so that it can't fill two slots, and comes on again
    /// when its slot is emptied.
    /// </summary>
    static bool Interactable(TeamSelection s, int team) => s.totalTeams[team].GetComponent<Button>()!.interactable;

    [Fact]
    public void Opening_the_screen_resets_the_tournament_progress_but_keeps_the_team_keys()
    {
        // Both the stored counters and those the world holds in memory start away from their reset
        // values, so the values read below can only come from a reset.
        var rig = FrontendRig.Open("TeamSelection", null, w => (InGameState.Shared.Of(w).increamentWin, InGameState.Shared.Of(w).increamentLose) = (2, 1),
            (StoredKeys.Touround, 2), (StoredKeys.TeamScore, 30), (StoredKeys.VisitTeamScore, 28),
            (StoredKeys.CheckWin, 2), (StoredKeys.CheckLose, 1), (StoredKeys.MatchStatus, 3), (StoredKeys.Oponent2, 4));
        // The round goes back to 1 and not to 0 like the scores and counters.
        Assert.Equal(1, rig.Store.GetInt(StoredKeys.Touround));
        foreach (var k in new[] { StoredKeys.TeamScore, StoredKeys.VisitTeamScore, StoredKeys.CheckWin, StoredKeys.CheckLose, StoredKeys.MatchStatus })
            Assert.Equal(0, rig.Store.GetInt(k));
        Assert.Equal((0, 0), (InGameState.Shared.Of(rig.World).increamentWin, InGameState.Shared.Of(rig.World).increamentLose));
        Assert.Equal(4, rig.Store.GetInt(StoredKeys.Oponent2));

        // Going back keeps the reset.
        rig.Click("BackButton");
        rig.RunUntilScene("MainMenu", 10);
        Assert.Equal(1, rig.Store.GetInt(StoredKeys.Touround));
    }

    [Fact]
    public void Four_picks_fill_the_slots_in_order_and_open_the_start_button()
    {
        var (rig, s) = Open();
        var ready = rig.Get("Status", "Ready");
        // Three picks are one short, so the start button must stay shut.
        foreach (int team in new[] { 4, 1, 0 }) rig.Click(s.totalTeams[team].name);
        rig.Step();
        Assert.False(s.slctButton.interactable);
        Assert.False(ready.activeSelf);

        rig.Click(s.totalTeams[5].name);
        rig.Step();
        Assert.Equal(new[] { 4, 1, 0, 5 }, SlotKeys.Select(k => rig.Store.GetInt(k)));
        Assert.True(s.slctButton.interactable);
        Assert.True(ready.activeSelf);
        // The index counts the filled slots, so 4 means full.
        Assert.Equal(4, s.index);
        for (int i = 0; i < 4; i++)
            Assert.True(s.selectedTeams[i].GetComponent<Animation>()!.IsPlaying("teamSelect" + (i + 1)));
        Assert.False(Interactable(s, 4));
        Assert.Equal(4, rig.Clicks);

        // A fifth team only clicks.
        s.Teams(2);
        Assert.True(Interactable(s, 2));
        Assert.Equal(4, s.index);
        Assert.Equal(5, rig.Clicks);

        rig.Click("SelectButton");
        rig.RunUntilScene("Tournament", 2);
    }

    [Fact]
    public void A_removed_slot_gives_its_team_back_and_is_refilled_by_the_next_pick()
    {
        var (rig, s) = Open();
        foreach (int team in new[] { 4, 1, 0, 5 }) s.Teams(team);
        // The first pick's animation is stopped, so that finding it playing later proves the
        // refill started it.
        s.selectedTeams[1].GetComponent<Animation>()!.Stop();

        // "Slot2" is the slot at place 1, which holds team 1.
        rig.Click("Slot2");
        rig.Step();
        Assert.True(Interactable(s, 1));
        Assert.Null(s.selectedTeams[1].GetComponent<Image>()!.sprite);
        Assert.False(s.slctButton.interactable);
        Assert.Equal(1, rig.Store.GetInt(StoredKeys.Oponent1)); // the key waits to be overwritten

        s.Teams(2);
        Assert.Equal(2, rig.Store.GetInt(StoredKeys.Oponent1));
        Assert.True(s.selectedTeams[1].GetComponent<Animation>()!.IsPlaying("teamSelect2"));
        Assert.Same(s.sprites[2], s.selectedTeams[1].GetComponent<Image>()!.sprite);

        // Freeing the first slot makes the next pick the user's team.
        s.removeSelectedTeams(0);
        s.Teams(4);
        Assert.Equal(4, rig.Store.GetInt(StoredKeys.TeamSelect));
    }

    [Fact]
    public void Pressing_an_empty_slot_does_nothing_not_even_a_click()
    {
        var (rig, s) = Open();
        s.removeSelectedTeams(2);
        // The count must not drop below zero when there is nothing to remove.
        Assert.Equal(0, s.index);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void The_slot_names_the_team_it_holds()
    {
        var (rig, s) = Open();
        s.Teams(3);
        // The names are read after a frame has run, since the pick alone need not have updated
        // them.
        rig.Step();
        Assert.Equal("NETHERLANDS", rig.Get("SlotName1").GetComponent<Text>()!.text);
        Assert.Equal("- empty -", rig.Get("SlotName2").GetComponent<Text>()!.text);
    }
}
