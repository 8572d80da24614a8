using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Frontend;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// "HowToPlay": the carousel of How to play slides over the main menu, with previous and next,
/// a drag on the strip, the arrow keys, and a close button that Escape presses.
/// </summary>
public static class HowToPlayCarousel
{
    public const string Name = "HowToPlay";
    const float Margin = 20f, FocusScale = 1.5f, Transition = 0.2f;
    const float Slot = HowToPlaySlides.Width + 2f * Margin;
    /// <summary>The strip's centre above the screen's: room below for the position bar and the hint.</summary>
    const float StripY = 25f, StripHeight = 460f;

    /// <summary>Builds the carousel, hidden, last on the menu's canvas; <paramref name="sound"/> plays with each of its buttons.</summary>
    public static GameObject Build(Transform canvas, Action sound)
    {
        var overlay = Overlay(canvas, Name);
        overlay.GetComponent<Image>()!.color = new Color(0.02f, 0.04f, 0.09f, 0.95f);
        Label(overlay.transform, "Title", "HOW TO PLAY", 48, TextLight, 0.5f, 1f, 700, 60, 0, -22, bold: true).outline = true;

        // The viewport is three slots wide, so the slide in focus sits in the middle with a neighbour on each side.
        var view = Rect(overlay.transform, "Strip", 0.5f, 0.5f, 3f * Slot, StripHeight, 0, StripY);
        var content = new GameObject(canvas.gameObject.World, "Content", view.transform).AddComponent<RectTransform>();
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        var slides = HowToPlaySlides.Build(content.transform);

        var barObject = Rect(overlay.transform, "ScrollBar", 0.5f, 0.5f, 300, 10, 0, StripY - StripHeight / 2f - 22f);
        var bar = barObject.AddComponent<Scrollbar>();
        bar.size = 1f / slides.Count;
        // It shows where the strip is; the strip itself is what a finger drags.
        bar.interactable = false;

        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontalScrollbar = bar;
        // The carousel settles on a slide by itself when let go; a glide would carry it past.
        scroll.inertia = false;

        var menu = overlay.AddComponent<SliderMenu>();
        menu.Enable_Show_ScrollBar = true;
        menu.HorizontalScrollBar = bar;
        menu.Background = MenuArt.Backdrop();
        menu.ScrollContent = content;
        menu.LevelThumbnails = slides;
        menu.Element_Width = HowToPlaySlides.Width;
        menu.Element_Height = HowToPlaySlides.Height;
        menu.Element_Margin = Margin;
        menu.Element_Scale = FocusScale;
        menu.Transition_In = Transition;
        menu.Transition_Out = Transition;
        // The mouse is a finger here: let go between two slides, the strip settles on the nearer one.
        menu.DesktopPlatform = false;
        scroll.onDrag.AddListener(menu.ContentDrag);

        float side = 3f * Slot / 2f + 55f;
        var previous = Button(overlay.transform, "PreviousButton", "<", Slate, TextLight, 0.5f, 0.5f, 70, 120, -side, StripY, 56, sound, menu.PreviousButton);
        var next = Button(overlay.transform, "NextButton", ">", Slate, TextLight, 0.5f, 0.5f, 70, 120, side, StripY, 56, sound, menu.NextButton);
        menu.previous = previous;
        menu.next = next;
        var keys = overlay.AddComponent<ArrowKeyButtons>();
        keys.previous = previous;
        keys.next = next;

        Label(overlay.transform, "Hint", "Drag the strip, click < and >, or press \u2190 and \u2192.  Esc closes.", 22, Muted,
            0.5f, 0.5f, 1000, 32, 0, StripY - StripHeight / 2f - 58f);
        BackButton.Mark(Button(overlay.transform, "CloseButton", "X", Slate, TextLight, 1f, 1f, 64, 64, -20, -20, 32,
            sound, () => overlay.SetActive(false)));
        overlay.SetActive(false);
        return overlay;
    }
}
