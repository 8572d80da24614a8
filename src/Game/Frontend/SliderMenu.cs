using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Frontend;

/// <summary>
/// Turns a horizontal scroll view into a carousel of slides: lays them out in a row, eases the
/// view onto the nearest slide when the finger lets go, moves one slide per press of next or
/// previous, and enlarges the slide in focus, drawn on top, while the others shrink back. The
/// scroll position is the scrollbar's value: 0 at the first slide, 1 at the last.
/// </summary>
public sealed class SliderMenu : Component
{
    public bool Enable_Show_ScrollBar;
    public Scrollbar HorizontalScrollBar = null!;
    public Sprite? Background;
    public RectTransform ScrollContent = null!;
    public List<GameObject> LevelThumbnails = new();
    public float Element_Width;
    public float Element_Height;
    public float Element_Margin;
    public float Element_Scale;
    public float Transition_In;
    public float Transition_Out;
    /// <summary>True: a released drag stays where it was left.</summary>
    public bool DesktopPlatform;
    /// <summary>The previous and next buttons: each is off (and looks it) where there is no slide its way.</summary>
    public Button? previous, next;

    /// <summary>Share of the remaining way every easing covers in a frame.</summary>
    const float Easing = 0.1f;

    float k;
    bool ButtonClicked;
    float ScrollSteps;

    public void NextButton()
    {
        k = Math.Clamp(k + ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    public void PreviousButton()
    {
        k = Math.Clamp(k - ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    /// <summary>The user drags the strip: it follows the finger, and the buttons aim from here on.</summary>
    public void ContentDrag()
    {
        ButtonClicked = false;
        k = Math.Clamp(HorizontalScrollBar.value, 0f, 1f);
    }

    protected override void Start()
    {
        var background = World.Find("Background")?.GetComponent<Image>();
        if (background != null) background.sprite = Background;

        int n = LevelThumbnails.Count;
        float slot = Element_Width + 2f * Element_Margin;
        for (int i = 0; i < n; i++)
        {
            var rt = LevelThumbnails[i].GetComponent<RectTransform>()!;
            rt.sizeDelta = new Vector2(Element_Width, Element_Height);
            // Placed from the strip's pivot, slide i centred in slot i + 1: an empty slot at each end.
            rt.anchorMin = rt.anchorMax = ScrollContent.pivot;
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2((2 * i + 3) * (Element_Width * 0.5f + Element_Margin), 0f);
        }
        ScrollContent.sizeDelta = new Vector2(slot * (n + 2), Element_Height);
        ScrollSteps = 1f / (n - 1);
    }

    protected override void Update()
    {
        var bar = HorizontalScrollBar;
        if (bar.gameObject.activeSelf != Enable_Show_ScrollBar) bar.gameObject.SetActive(Enable_Show_ScrollBar);

        if (!DesktopPlatform && Input.touchCount == 0)
        {
            int nearest = Band(bar.value);
            if (nearest >= 0) bar.value += (ScrollSteps * nearest - bar.value) * Easing;
        }

        int target = Band(k);
        if (target >= 0) k += (ScrollSteps * target - k) * Easing;

        int focus = Band(bar.value);
        if (focus >= 0)
        {
            for (int i = 0; i < LevelThumbnails.Count; i++)
            {
                var t = LevelThumbnails[i].transform;
                bool focused = i == focus;
                t.localScale = Towards(t.localScale, focused ? Element_Scale : 1f, focused ? Transition_In : Transition_Out);
                if (focused) t.SetAsLastSibling();
            }
        }

        if (ButtonClicked) bar.value += (k - bar.value) * Easing;

        // By the slide the strip is heading for, so the button goes off with the press that reaches the end.
        float heading = ButtonClicked ? k : bar.value;
        int at = Band(heading);
        if (previous != null) previous.interactable = at > 0;
        if (next != null) next.interactable = at >= 0 && at < LevelThumbnails.Count - 1;
    }

    /// <summary>
    /// The slide whose band holds a scroll position: (s·(j − ½), min(1, s·(j + ½))], open below so
    /// a position halfway between two slides belongs to the first. -1 when none does.
    /// </summary>
    int Band(float v)
    {
        // One slide: there is no step between slides, so no band and nothing to snap or enlarge.
        if (!float.IsFinite(ScrollSteps)) return -1;
        for (int j = 0; j < LevelThumbnails.Count; j++)
            if (v > ScrollSteps * (j - 0.5f) && v <= MathF.Min(1f, ScrollSteps * (j + 0.5f))) return j;
        return -1;
    }

    static Vector3 Towards(Vector3 scale, float target, float factor)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        return new Vector3(scale.X + (target - scale.X) * f, scale.Y + (target - scale.Y) * f, 0f);
    }
}
