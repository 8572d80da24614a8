using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Monetisation;
using Courtside.Game.Settings;

namespace Courtside.Game.Scenes;

/// <summary>
/// Scene data of the options screen, shared by the main menu and the pause dialog: an inactive
/// "Options" overlay over the whole canvas with its card (sound and screen on the left, the keys
/// on the right) and the "ResetPrompt" yes/no card on top of it. Sized to fit a match's least room.
/// </summary>
public static class OptionsPanel
{
    public const string Name = "Options";
    static readonly Color Key = Color.Hex(0x3A4763);
    // Raised off the bottom edge, which is the banner's strip.
    const float CardW = 780, CardH = 600, CardLift = 45, RowTop = -102, RowStep = 56;
    // Centres of the two columns' labels and values, from the card's centre line.
    const float LeftLabel = -245, LeftLabelW = 250, LeftValue = -35, LeftValueW = 150;
    const float RightLabel = 150, RightLabelW = 160, RightValue = 310, RightValueW = 120;

    /// <param name="afterReset">
    /// Where the game goes once progress is reset (through the scene's <see cref="S_AdsOnClick"/>);
    /// null where no reset is offered (in a match, whose keys it would pull away).
    /// </param>
    public static OptionsMenu Build(Transform canvas, AudioClip? click, Action? afterReset)
    {
        var fullReset = afterReset != null ? canvas.gameObject.World.FindObjectOfType<S_AdsOnClick>() : null;
        if (fullReset == null) afterReset = null;
        var overlay = UiKit.Group(canvas, Name, active: false);
        UiKit.Backdrop(overlay.transform);
        var menu = overlay.AddComponent<OptionsMenu>();
        menu.panel = overlay;
        menu.click = click;
        menu.afterReset = afterReset;
        menu.fullReset = fullReset;
        var card = UiKit.Box(overlay.transform, "Card", UiKit.Card, 0.5f, 0.5f, CardW, CardH, 0, CardLift, radius: 26).transform;
        UiKit.Label(card, "Title", "OPTIONS", 40, UiKit.Paper, 0.5f, 1f, CardW - 40, 56, 0, -42, bold: true);

        // The settings the table puts on the screen, one row each: a slider for a number, else a button.
        var rows = SettingsTable.OnScreen;
        menu.settingTexts = new Text[rows.Count];
        menu.settingSliders = new Slider?[rows.Count];
        for (int row = 0; row < rows.Count; row++)
        {
            var setting = rows[row];
            if (setting is NumberSetting number) (menu.settingSliders[row], menu.settingTexts[row]) = SliderRow(card, menu, number, row);
            else menu.settingTexts[row] = Setting(card, setting.Key, setting.Caption!, row, () => menu.Change(setting));
        }
        // What a click or key press just did, or what the screen waits for.
        menu.status = UiKit.Label(card, "Status", OptionsMenu.Idle, 22, UiKit.Accent, 0.5f, 1f, 400, 60, LeftLabel + 75, RowY(6) - 12, TextAnchor.MiddleLeft, bold: true);

        // The keys.
        menu.keyTexts = new Text[KeyBindings.Actions.Length];
        menu.keyPlates = new Image[KeyBindings.Actions.Length];
        menu.plateColor = Key;
        menu.waitingColor = UiKit.AccentDark;
        foreach (var action in KeyBindings.Actions)
        {
            int row = (int)action;
            RowLabel(card, action + "Label", OptionsMenu.ActionName(action), RightLabel, RightLabelW, row);
            var text = Value(card, "Key" + action, () => menu.Rebind(action), RightValue, RightValueW, row);
            menu.keyTexts[row] = text;
            menu.keyPlates[row] = text.transform.parent!.gameObject.GetComponent<Image>()!;
        }
        // Level with the title, clear of it on the right: whose keys the column below shows.
        var heading = UiKit.Button(card, "KeySet", KeySetCaption, menu.NextKeySet, 0.5f, 1f, 220, 46, 270, RowTop + 52, UiKit.AccentDark, 17);
        menu.keysHeading = heading.GetComponentInChildren<Text>(includeInactive: true);
        UiKit.Button(card, "ResetKeys", "RESET TO DEFAULTS", menu.ResetKeys, 0.5f, 1f, 300, 52, 220, RowY(6) - 6, Key, 22);

        if (afterReset != null)
            UiKit.Button(card, "ResetProgress", "RESET PROGRESS", menu.AskReset, 0.5f, 0f, 300, 60, -195, 36, UiKit.Bad, 26);
        else
            UiKit.Label(card, "ResetProgressNote", "Progress can be reset\nfrom the main menu", 20, Faint, 0.5f, 0f, 340, 60, -195, 36);
        UiKit.Button(card, "Done", "DONE", menu.Close, 0.5f, 0f, 300, 60, 195, 36, UiKit.Good, 28);

        menu.resetPrompt = ResetPrompt(overlay.transform, menu);
        return menu;
    }

    static GameObject ResetPrompt(Transform overlay, OptionsMenu menu)
    {
        return ConfirmPrompt.Build(overlay, "ResetPrompt", "Reset all progress?",
            "Unlocked levels, the tournament and your choices are\ndeleted. These options stay as they are.",
            menu.ConfirmReset, menu.CancelReset, width: 660, dy: CardLift);
    }

    const string KeySetCaption = "KEYS: 1 PLAYER";

    static readonly Color Faint = UiKit.Paper with { a = 0.7f };

    static float RowY(int row) => RowTop - row * RowStep;

    static void RowLabel(Transform card, string name, string caption, float x, float w, int row)
        => UiKit.Label(card, name, caption, 20, UiKit.Paper, 0.5f, 1f, w, 52, x, RowY(row), TextAnchor.MiddleLeft, bold: true);

    /// <summary>A labelled slider of the left column with its value's text to the right of it.</summary>
    static (Slider, Text) SliderRow(Transform card, OptionsMenu menu, NumberSetting setting, int row)
    {
        RowLabel(card, setting.Key + "Label", setting.Caption!, LeftLabel, LeftLabelW, row);
        var bar = new GameObject(card.gameObject.World, setting.Key, card);
        UiKit.Place(bar, 0.5f, 1f, 150, 22, -135, RowY(row));
        var slider = bar.AddComponent<Slider>();
        slider.fillColor = UiKit.Accent;
        slider.backgroundColor = Key;
        (slider.minValue, slider.maxValue) = (setting.Min, setting.Max);
        slider.value = setting.Default;
        slider.onValueChanged.AddListener(v => menu.Slide(setting, v));
        var text = UiKit.Label(card, setting.Key + "Value", setting.Shown(setting.Default), 22, UiKit.Paper, 0.5f, 1f, 80, 52, LeftValue + 35, RowY(row), TextAnchor.MiddleRight, bold: true);
        return (slider, text);
    }

    /// <summary>A labelled button of the left column that shows the setting's value; returns the value's text.</summary>
    static Text Setting(Transform card, string name, string caption, int row, Action onClick)
    {
        RowLabel(card, name + "Label", caption, LeftLabel, LeftLabelW, row);
        return Value(card, name, onClick, LeftValue, LeftValueW, row);
    }

    /// <summary>A button whose caption the menu writes (the setting's value, a key's name).</summary>
    static Text Value(Transform card, string name, Action onClick, float x, float w, int row)
    {
        var b = UiKit.Button(card, name, " ", onClick, 0.5f, 1f, w, 52, x, RowY(row), Key, 22);
        return b.GetComponentInChildren<Text>(includeInactive: true)!;
    }
}
