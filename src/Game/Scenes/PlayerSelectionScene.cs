/*
 * Builds the team selection screen in one pass and leaves the running of it to the components it
 * creates. Two carousel components share one object and are filled with one entry per country,
 * each entry a child of its side's card. The buttons are then wired to those components' methods,
 * and the select button and the help dialog are handed back to the user's component once they
 * exist. Card, Entry and Arrows hold the layout that both sides share.
 */
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Settings;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// "Player_Selection": the user's team and the opponent side by side, each a carousel with next
/// and back; play is refused while both show the same team.
/// </summary>
public static class PlayerSelectionScene
{
    public const string Name = SceneNames.PlayerSelection;

    public static void Build(World w)
    {
        var canvas = MenuScreen(w);
        var click = SoundBank.Click;

        // Both carousels must exist before the widgets, because the buttons below take their
        // methods as click handlers.
        var screen = new GameObject(w, "PlayerSelection");
        var user = screen.AddComponent<character_Selection>();
        var rival = screen.AddComponent<Oponent_Selection>();
        user.Buttonaudio = click;

        Label(canvas, "Title", "CHOOSE YOUR MATCH-UP", 58, TextLight, 0.5f, 1f, 1100, 80, 0, -30, bold: true).outline = true;

        // The cards mirror each other about the centre: 500 wide at -310 and 310, their inner
        // edges lie at -60 and 60, which leaves 120 units for the "VS".
        var userCard = Card(canvas, "UserCard", "YOUR TEAM", Amber, -310);
        var rivalCard = Card(canvas, "OponentCard", "OPPONENT", Color.Hex(0xFF7A6B), 310);
        Label(canvas, "Versus", "VS", 72, Amber, 0.5f, 0.5f, 160, 100, 0, 20, bold: true).outline = true;

        // List order is the order of the country arrays. The two sides read separate arrays, so an
        // index on one side must not be taken for the same country on the other.
        foreach (var country in TeamOrders.LevelsPlayer) user.Players2.Add(Entry(userCard, country));
        foreach (var country in TeamOrders.LevelsOponent) rival.Oponents.Add(Entry(rivalCard, country));
        // Copies the references, not the list: both components hold the same entry objects, but
        // one added to the rival later would not reach the user's list. It therefore has to follow
        // the loop above.
        user.Oponents.AddRange(rival.Oponents);

        Arrows(userCard, user.OnButtonSound, user.Back, user.Next);
        // The click sound comes from the user's component here too, since only that one was given
        // the clip.
        Arrows(rivalCard, user.OnButtonSound, rival.Back, rival.Next);

        BackButton.Mark(Secondary(canvas, "BackButton", "BACK", 0f, 0f, 220, 76, 40, 36, user.OnButtonSound, user.OnPrevScene));
        // The lambda reads Dialog when pressed, not now, so the dialog can be built and assigned
        // further down.
        Secondary(canvas, "HelpButton", "HOW TO PLAY", 1f, 0f, 260, 76, -40, 36, user.OnButtonSound,
            () => user.Dialog?.SetActive(true));
        // The opponent is stored before the level selection starts loading.
        var select = Primary(canvas, "SelectButton", "SELECT", 0.5f, 0f, 340, 90, 0, 30,
            user.OnButtonSound, rival.OpoSelection, user.Select);
        user.button = select;
        var hint = Label(canvas, "SameTeamHint", "Pick two different teams", 28, Color.Hex(0xFFD27A), 0.5f, 0f, 600, 40, 0, 128, bold: true);
        hint.outline = true;
        var hintSwitch = select.gameObject.AddComponent<DisabledHint>();
        hintSwitch.button = select;
        hintSwitch.hint = hint.gameObject;

        var dialog = Overlay(canvas, "Dialog");
        var panel = Panel(dialog.transform, "Panel", 0.5f, 0.5f, 860, 440);
        Label(panel.transform, "Title", "How to play", 48, TextLight, 0.5f, 1f, 800, 70, 0, -28, bold: true);
        // In the keys as bound now: the options that change them are not reachable from this screen.
        var keys = new KeyPrompts(PlayerActions.Of(w));
        Label(panel.transform, "Body",
            $"Steer with {keys.Steering}.  {keys.Pass} passes, {keys.Shoot} shoots.\nYou attack the ring on the right: \"YOUR BASKET\".\nShoot when the ring under your player turns green.\nAt your throw-in, aim until the pass line is green, then {keys.Pass}.\nEach level is two rounds: the higher total wins.",
            26, TextLight, 0.5f, 0.5f, 800, 220, 0, 14);
        BackButton.Mark(Primary(panel.transform, "OkButton", "OK", 0.5f, 0f, 240, 72, 0, 40, user.OnButtonSound, user.Ok));
        // Hidden only after its contents are in place; the help button shows it again.
        dialog.SetActive(false);
        user.Dialog = dialog;
    }

    internal static Transform Card(Transform canvas, string name, string heading, Color accent, float dx)
    {
        var card = Panel(canvas, name, 0.5f, 0.5f, 500, 440, dx, 20);
        Label(card.transform, "Heading", heading, 38, accent, 0.5f, 1f, 460, 56, 0, -18, bold: true);
        return card.transform;
    }

    /// <summary>A team's display: its flag and its name. The object is named after the country.</summary>
    internal static GameObject Entry(Transform card, string country)
    {
        var entry = Rect(card, country, 0.5f, 0.5f, 460, 330, 0, -20);
        var flag = Image(entry.transform, "Flag", Color.white, 6f);
        flag.sprite = TeamLook.Flag(country);
        // The flag is only a picture and must not catch pointer hits.
        flag.raycastTarget = false;
        flag.GetComponent<RectTransform>()!.At(0.5f, 1f, 270, 180, 0, -20);
        Label(entry.transform, "Name", TeamLook.DisplayName(country), 44, TextLight, 0.5f, 0f, 440, 64, 0, 40, bold: true);
        return entry;
    }

    internal static void Arrows(Transform card, Action sound, Action back, Action next)
    {
        Button(card, "BackArrow", "<", Slate, TextLight, 0f, 0.5f, 80, 110, 18, 10, 56, sound, back);
        Button(card, "NextArrow", ">", Slate, TextLight, 1f, 0.5f, 80, 110, -18, 10, 56, sound, next);
    }
}
