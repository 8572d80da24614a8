/*
 * Lays out the tournament's team picking screen and wires it to one TeamSelection component, which
 * does the picking itself. That component is made before the buttons, because their callbacks call
 * it and the loops fill its lists. A team button passes its index in TeamOrder to Teams, and a
 * slot passes its own index, 0 to 3, to removeSelectedTeams. Buttons, sprites and display names
 * all follow TeamOrder, so one index means the same team in each list.
 */
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// "TeamSelection": six team buttons and four slots (the user's team, then the opponents of the
/// three matches). A slot is pressed to give its team back; start is open once all four are full.
/// </summary>
public static class TeamSelectionScene
{
    public const string Name = SceneNames.TeamSelection;

    /// <summary>
    /// The position in this array is the team's number throughout the screen; the lists filled in
    /// Build must keep its order.
    /// </summary>
    static readonly string[] TeamOrder = TeamOrders.Tournament;
    /// <summary>
    /// One title for each pass of the slot loop, which counts to 4 on its own: a shorter array
    /// would make it throw.
    /// </summary>
    static readonly string[] SlotTitles = { "YOUR TEAM", "MATCH 1", "MATCH 2", "MATCH 3" };

    public static void Build(World w)
    {
        var canvas = MenuScreen(w);

        var screen = new GameObject(w, SceneNames.TeamSelection);
        var selection = screen.AddComponent<TeamSelection>();
        selection.audioButton = SoundBank.Click;

        Label(canvas, "Title", "TOURNAMENT", 58, TextLight, 0.5f, 1f, 1000, 70, 0, -14, bold: true).outline = true;

        var teams = Panel(canvas, "Teams", 0f, 0.5f, 620, 440, 30, 45);
        Label(teams.transform, "Heading", "TEAMS", 36, Amber, 0.5f, 1f, 560, 50, 0, -14, bold: true);
        for (int k = 0; k < TeamOrder.Length; k++)
        {
            // A copy for the lambda: k is one variable shared by the whole loop, so capturing it
            // would make every button pass the value k ends with.
            int count = k;
            // Three to a row, the rows 172 apart: k = 4 is column 1 of row 1, so dx = -200 + 200 =
            // 0 and dy = 62 - 172 = -110.
            float dx = -200 + 200 * (k % 3), dy = 62 - 172 * (k / 3);
            var flag = TeamLook.Flag(TeamOrder[k]);
            var b = Button(teams.transform, TeamOrder[k], "", Color.white, TextLight, 0.5f, 0.5f, 160, 106, dx, dy, 30,
                () => selection.Teams(count));
            b.GetComponent<Image>()!.sprite = flag;
            b.GetComponent<Image>()!.cornerRadius = 6f;
            Label(b.transform, "Name", TeamLook.DisplayName(TeamOrder[k]), 26, TextLight, 0.5f, 0f, 200, 36, 0, -40, bold: true);
            // Added once per pass together with the sprite below, which keeps the two lists in
            // step.
            selection.totalTeams.Add(b.gameObject);
            selection.sprites.Add(flag);
        }

        var slots = Panel(canvas, "Slots", 1f, 0.5f, 560, 440, -30, 45);
        Label(slots.transform, "Heading", "YOUR PICKS", 36, Amber, 0.5f, 1f, 520, 50, 0, -14, bold: true);
        for (int i = 0; i < 4; i++)
        {
            // Copied for the same reason as count above, so each slot gives back its own pick.
            int counter = i;
            float dy = 112 - 84 * i;
            Label(slots.transform, "SlotTitle" + (i + 1), SlotTitles[i], 28, i == 0 ? Amber : Muted, 0f, 0.5f, 180, 40, 24, dy,
                TextAnchor.MiddleLeft, bold: true);
            var slot = Button(slots.transform, "Slot" + (i + 1), "", Color.Hex(0x1A2540), TextLight, 0f, 0.5f, 108, 72, 200, dy, 24,
                () => selection.removeSelectedTeams(counter));
            slot.GetComponent<Image>()!.cornerRadius = 6f;
            var anim = slot.gameObject.AddComponent<Animation>();
            // Keeps the pop-in from playing as the scene opens, when the slot is still empty.
            anim.playAutomatically = false;
            string clip = "teamSelect" + (i + 1);
            anim.AddClip(PopIn(clip, slot.gameObject.name, 0.35f), clip);
            var caption = Label(slots.transform, "SlotName" + (i + 1), "", 26, TextLight, 0f, 0.5f, 220, 40, 326, dy,
                TextAnchor.MiddleLeft, bold: true);
            var display = slot.gameObject.AddComponent<SlotDisplay>();
            display.slot = slot.GetComponent<Image>()!;
            display.caption = caption;
            display.sprites = selection.sprites;
            // In the same order as sprites, so the index that finds a slot's flag finds its
            // caption too.
            display.names = TeamOrder.Select(TeamLook.DisplayName).ToList();
            selection.selectedTeams.Add(slot.gameObject);
        }
        Label(slots.transform, "RemoveHint", "Click a pick to give it back", 22, Muted, 0.5f, 0f, 520, 30, 0, 8);

        var status = Rect(canvas, "Status", 0.5f, 0f, 620, 60, 0, 120);
        var instruction = Label(status.transform, "Instruction", "Pick your team, then three opponents", 28, Color.Hex(0xFFD27A),
            0.5f, 0.5f, 620, 50, bold: true);
        instruction.outline = true;
        selection.Texts.Add(instruction.gameObject);
        // Shown over the instruction once the four picks are in.
        var ready = Panel(status.transform, "Ready", 0.5f, 0.5f, 620, 56, color: Go);
        Label(ready.transform, "Text", "READY!  Press START", 32, TextLight, 0.5f, 0.5f, 620, 56, bold: true);
        // The panel is only a notice, so it must not catch presses.
        ready.GetComponent<Image>()!.raycastTarget = false;
        ready.SetActive(false);

        BackButton.Mark(Secondary(canvas, "BackButton", "BACK", 0f, 0f, 220, 76, 40, 30, selection.OnBack));
        selection.slctButton = Primary(canvas, "SelectButton", "START", 1f, 0f, 300, 84, -40, 26,
            selection.OnButtonSound, selection.OnSelect);
    }

}
