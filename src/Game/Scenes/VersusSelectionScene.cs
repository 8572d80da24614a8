/*
 * Lays out the set-up screen of a two-player match and hands its changing parts to one VersusPick
 * component, which holds the handlers for the buttons. The component comes first, since the
 * arrows, the settings buttons, BACK and PLAY are wired to its methods. Both cards are filled from
 * VersusMatch.Teams in one loop, so an index means the same country for either player. Labels
 * created with empty text are given to the component to fill in; the others are fixed.
 */
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Names;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// "Versus_Selection": the two players' teams side by side as the match-up pick has them, the team
/// size and period length between, and who plays with which keys along the bottom.
/// </summary>
public static class VersusSelectionScene
{
    public const string Name = SceneNames.VersusSelection;

    public static void Build(World w)
    {
        var canvas = MenuScreen(w);
        var pick = new GameObject(w, "VersusSelection").AddComponent<VersusPick>();
        pick.Buttonaudio = SoundBank.Click;

        Label(canvas, "Title", "2 PLAYERS", 58, TextLight, 0.5f, 1f, 1100, 80, 0, -30, bold: true).outline = true;
        var card1 = PlayerSelectionScene.Card(canvas, "Player1Card", "P1 TEAM", Amber, -330);
        var card2 = PlayerSelectionScene.Card(canvas, "Player2Card", "P2 TEAM", Color.Hex(0x39D5FF), 330);
        // One entry per card in each pass keeps teams1 and teams2 equally long and in the same
        // order, so equal indexes mean the same team.
        foreach (var country in VersusMatch.Teams)
        {
            pick.teams1.Add(PlayerSelectionScene.Entry(card1, country));
            pick.teams2.Add(PlayerSelectionScene.Entry(card2, country));
        }
        PlayerSelectionScene.Arrows(card1, pick.OnButtonSound, pick.Back1, pick.Next1);
        PlayerSelectionScene.Arrows(card2, pick.OnButtonSound, pick.Back2, pick.Next2);

        // Between the cards: the team size and the period length, each with its own arrows.
        var middle = Panel(canvas, "Settings", 0.5f, 0.5f, 150, 440, 0, 20);
        var m = middle.transform;
        Label(m, "SizeHeading", "SIZE", 24, Muted, 0.5f, 1f, 140, 36, 0, -20, bold: true);
        pick.sizeLabel = Label(m, "Size", "", 34, TextLight, 0.5f, 1f, 140, 48, 0, -60, bold: true);
        // Centres 34 to either side of the middle leave a gap of 12 between two buttons 56 wide,
        // and both stay inside the panel's 150.
        Button(m, "Bigger", "+", Slate, TextLight, 0.5f, 1f, 56, 52, 34, -118, 36, pick.OnButtonSound, pick.Bigger);
        Button(m, "Smaller", "-", Slate, TextLight, 0.5f, 1f, 56, 52, -34, -118, 36, pick.OnButtonSound, pick.Smaller);
        Label(m, "LengthHeading", "PERIOD", 24, Muted, 0.5f, 0.5f, 140, 36, 0, -20, bold: true);
        pick.lengthLabel = Label(m, "Length", "", 22, TextLight, 0.5f, 0.5f, 146, 40, 0, -58, bold: true);
        Button(m, "Longer", "+", Slate, TextLight, 0.5f, 0.5f, 56, 52, 34, -114, 36, pick.OnButtonSound, pick.Longer);
        Button(m, "Shorter", "-", Slate, TextLight, 0.5f, 0.5f, 56, 52, -34, -114, 36, pick.OnButtonSound, pick.Shorter);
        // Fixed text that no handler gets hold of: the arrows above change the length of a period,
        // not how many there are.
        Label(m, "Rounds", "2 periods", 20, Muted, 0.5f, 0f, 140, 30, 0, 18);

        pick.devices1 = Label(card1, "Devices", "", 22, Muted, 0.5f, 0f, 460, 30, 0, 14);
        pick.devices2 = Label(card2, "Devices", "", 22, Muted, 0.5f, 0f, 460, 30, 0, 14);
        // Offsets along the bottom edge stack upwards: PLAY starts at 30 and is 90 high, so it
        // ends at 120, below this line at 136 and the team hint at 196.
        var padHint = Label(canvas, "PadHint", "A on a gamepad joins it as the next player without one", 20, TextLight, 0.5f, 0f, 700, 26, 0, 136);
        padHint.outline = true;
        pick.padHint = padHint.gameObject;
        BackButton.Mark(Secondary(canvas, "BackButton", "BACK", 0f, 0f, 220, 76, 40, 36, pick.OnButtonSound, pick.OnPrevScene));
        var play = Primary(canvas, "PlayButton", "PLAY", 0.5f, 0f, 340, 90, 0, 30, pick.OnButtonSound, pick.Play);
        pick.play = play;
        var hint = Label(canvas, "SameTeamHint", "Pick two different teams", 28, Color.Hex(0xFFD27A), 0.5f, 0f, 600, 40, 0, 196, bold: true);
        hint.outline = true;
        // Sits on the PLAY button's own object and is given both the button and the hint; nothing
        // in Build shows or hides the hint itself.
        var hintSwitch = play.gameObject.AddComponent<DisabledHint>();
        hintSwitch.button = play;
        hintSwitch.hint = hint.gameObject;
    }
}
