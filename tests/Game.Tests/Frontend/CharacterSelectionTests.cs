/*
 * Drives the player selection screen, where two carousels choose the user's team and the opponent.
 * The tests open the screen in a given mode, move the carousels by clicks or by calling their
 * components, and read back the teams shown, the Select button and the stored choices. Browsing
 * moves the indices, while the store changes with Select, which goes on to the level selection in
 * levels mode.
 */
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Frontend;

public class CharacterSelectionTests
{
    static (FrontendRig Rig, character_Selection User, Oponent_Selection Rival) Open(int type = StoredKeys.ModeLevels)
    {
        var rig = FrontendRig.Open("Player_Selection", (StoredKeys.Type, type));
        return (rig, rig.Component<character_Selection>(), rig.Component<Oponent_Selection>());
    }

    /// <summary>
    /// Single throws unless exactly one entry is active, so this also checks that the other teams
    /// are hidden.
    /// </summary>
    static string Shown(IEnumerable<GameObject> list) => list.Single(o => o.activeSelf).name;

    [Fact]
    public void Both_carousels_open_on_their_first_team_and_wrap_around_both_ways()
    {
        var (rig, user, rival) = Open();
        Assert.Equal("Australia", Shown(user.Players2));
        Assert.Equal("England", Shown(rival.Oponents));

        rig.Click("BackArrow");
        // Six teams run from index 0 to 5, so one step back from 0 lands on 5, and one step on
        // from there returns to 0.
        Assert.Equal(5, user.index);
        Assert.Equal("France", Shown(user.Players2));
        user.Next();
        Assert.Equal(0, user.index);

        rival.Back();
        // The opponent's index is held both in the component and in state shared by the world; the
        // two must move together.
        Assert.Equal((5, 5), (rival.Opindex, Oponent_Selection.Shared.Of(rig.World).Oindex));
        Assert.Equal("Turkey", Shown(rival.Oponents));
        rival.Next();
        Assert.Equal((0, 0), (rival.Opindex, Oponent_Selection.Shared.Of(rig.World).Oindex));
        Assert.Equal("England", Shown(rival.Oponents));
    }

    public static IEnumerable<object[]> AllPairs()
    {
        // Six teams on both sides give 36 pairs, so the refusal is checked for the whole range and
        // not just for a sample.
        for (int u = 0; u < 6; u++)
            for (int o = 0; o < 6; o++)
                yield return new object[] { u, o };
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void Select_is_refused_exactly_when_both_sides_show_the_same_country(int userIndex, int rivalIndex)
    {
        var (rig, user, rival) = Open();
        for (int i = 0; i < userIndex; i++) user.Next();
        for (int i = 0; i < rivalIndex; i++) rival.Next();
        // The button and the hint are read after a frame has run on the new indices.
        rig.Step();
        // The two carousels list the teams in different orders, so countries are compared and not
        // indices: at 0 and 0 they show Australia and England, and Select stays open.
        bool same = TeamOrders.LevelsPlayer[userIndex] == TeamOrders.LevelsOponent[rivalIndex];
        Assert.Equal(!same, user.button.interactable);
        Assert.Equal(same, rig.Get("SameTeamHint").activeSelf);
    }

    [Fact]
    public void Select_in_levels_mode_stores_both_teams_and_opens_the_level_selection()
    {
        var (rig, user, rival) = Open();
        user.Next();
        rival.Next();
        rival.Next();
        rig.Step();
        rig.Click("SelectButton");
        Assert.Equal(1, rig.Store.GetInt(StoredKeys.PlayerSelect));
        Assert.Equal(2, rig.Store.GetInt(StoredKeys.OponentSelect));
        rig.RunUntilScene("LevelSelection", 10);
    }

    [Theory]
    [InlineData(StoredKeys.ModeTraining)]
    [InlineData(StoredKeys.ModeTournament)]
    public void Select_outside_levels_mode_stores_the_team_and_stays(int type)
    {
        var (rig, user, _) = Open(type);
        user.Next();
        user.Next();
        user.Select();
        // The 30 frames give a wrongly started load time to show before the scene name is checked.
        rig.Step(30);
        Assert.Equal(2, rig.Store.GetInt(StoredKeys.PlayerSelect));
        Assert.Equal("Player_Selection", rig.Scene);
    }

    [Fact]
    public void Browsing_alone_keeps_the_stored_choices_and_back_returns_to_the_menu()
    {
        var rig = FrontendRig.Open("Player_Selection",
            new[] { (StoredKeys.Type, 1), (StoredKeys.PlayerSelect, 4), (StoredKeys.OponentSelect, 3) });
        var user = rig.Component<character_Selection>();
        user.Next();
        rig.Component<Oponent_Selection>().Back();
        rig.Click("BackButton");
        rig.RunUntilScene("MainMenu", 10);
        // Both carousels were moved, yet the store must still hold the 4 and 3 it was opened with.
        Assert.Equal((4, 3), (rig.Store.GetInt(StoredKeys.PlayerSelect), rig.Store.GetInt(StoredKeys.OponentSelect)));
    }

    [Fact]
    public void The_help_dialog_opens_and_ok_closes_it()
    {
        var (rig, user, _) = Open();
        Assert.False(user.Dialog!.activeSelf);
        rig.Click("HelpButton");
        Assert.True(user.Dialog.activeSelf);
        rig.Click("OkButton");
        Assert.False(user.Dialog.activeSelf);
    }
}
