using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Frontend;

/// <summary>
/// The How to play carousel on the main menu, played with the mouse and the keys: five slides,
/// a quarter of the scroll apart, each settling in the middle of the strip, the one in focus enlarged and on top.
/// </summary>
public class HowToPlayTests
{
    const int Settle = 240;

    static TestWorld Open()
    {
        var t = TestWorld.Game(seed: 2);
        t.Set(StoredKeys.Privacy, 1).Load(MainMenuScene.Name).Step();
        t.Click("HowToPlayButton");
        return t.Step();
    }

    static SliderMenu Menu(TestWorld t) => t.Get<SliderMenu>();
    static float Position(TestWorld t) => Menu(t).HorizontalScrollBar.value;
    static RectTransform Slide(TestWorld t, int i) => Menu(t).LevelThumbnails[i].GetComponent<RectTransform>()!;
    static UIRect Strip(TestWorld t) => Menu(t).ScrollContent.ParentRect!.worldRect;

    /// <summary>The slide whose centre is nearest the middle of the strip, where a player looks.</summary>
    static int InTheMiddle(TestWorld t)
    {
        float middle = Strip(t).center.X;
        var slides = Menu(t).LevelThumbnails;
        return Enumerable.Range(0, slides.Count).MinBy(i => MathF.Abs(Slide(t, i).worldRect.center.X - middle));
    }

    static void AssertSettledOn(TestWorld t, int slide)
    {
        Assert.Equal(slide * 0.25f, Position(t), 0.002f);
        Assert.Equal(slide, InTheMiddle(t));
        Assert.Equal(Strip(t).center.X, Slide(t, slide).worldRect.center.X, 2f);
    }

    /// <summary>
    /// The mouse goes down in the middle of the strip, moves <paramref name="dx"/> canvas units
    /// (negative: towards the later slides) in six steps, stays down for <paramref name="hold"/> frames and lets go.
    /// </summary>
    static TestWorld Drag(TestWorld t, int dx, int hold = 0)
    {
        Vector2 start = Strip(t).center;
        t.Touch(start, TouchPhase.Began).Step();
        for (int i = 1; i <= 6; i++) t.Touch(start + new Vector2(MathF.Round(dx * i / 6f), 0), TouchPhase.Moved).Step();
        Vector2 end = start + new Vector2(dx, 0);
        for (int i = 0; i < hold; i++) t.Touch(end, TouchPhase.Stationary).Step();
        return t.Touch(end, TouchPhase.Ended).Step();
    }

    // The strip runs 1440 units from the first slide to the last, so a slide is 360 units (a
    // quarter of the scroll) and a drag of 540 units lets go exactly at 3/8.
    [Theory]
    [InlineData(-100, 0)]    // a short drag springs back
    [InlineData(-180, 0)]    // exactly half a slide (1/8) still belongs to the first
    [InlineData(-181, 1)]    // past half a slide moves on one
    [InlineData(-432, 1)]    // let go at 0.3
    [InlineData(-540, 1)]    // exactly 3/8: bands are closed above
    [InlineData(-541, 2)]    // just above 3/8
    [InlineData(-2000, 4)]   // past the last slide: it stops at the end
    [InlineData(150, 0)]     // before the first slide
    public void A_released_drag_settles_on_the_slide_whose_band_holds_it(int dx, int slide)
    {
        var t = Open();
        Drag(t, dx, hold: 20);
        t.RunFrames(Settle);
        AssertSettledOn(t, slide);
    }

    [Fact]
    public void The_strip_stays_under_a_held_mouse_and_eases_only_once_it_is_let_go()
    {
        var t = Open();
        Vector2 start = Strip(t).center;
        t.Touch(start, TouchPhase.Began).Step();
        t.Touch(start - new Vector2(432, 0), TouchPhase.Moved).Step();
        for (int i = 0; i < 30; i++) t.Touch(start - new Vector2(432, 0), TouchPhase.Stationary).Step();
        Assert.Equal(0.3f, Position(t), 1e-5f);

        t.Touch(start - new Vector2(432, 0), TouchPhase.Ended).Step().Step();
        Assert.InRange(Position(t), 0.25f, 0.2999f);
    }

    [Theory]
    [InlineData("click", 0, 1, 0)]   // previous at the first slide stays there
    [InlineData("click", 2, 0, 2)]
    [InlineData("click", 6, 0, 4)]   // next stops at the last slide
    [InlineData("click", 6, 1, 3)]
    [InlineData("keys", 2, 0, 2)]    // the arrow keys (and the d-pad, which the host reads as them)
    [InlineData("keys", 6, 2, 2)]
    [InlineData("keys", 0, 3, 0)]
    [InlineData("pad", 6, 2, 2)]
    public void Next_and_previous_move_one_slide_a_press_and_stop_at_both_ends(string how, int nexts, int previouses, int slide)
    {
        var t = Open();
        for (int i = 0; i < nexts; i++) Next(t, how);
        for (int i = 0; i < previouses; i++) Previous(t, how);
        t.RunFrames(Settle);
        AssertSettledOn(t, slide);
    }

    static void Next(TestWorld t, string how)
    {
        if (how == "keys") t.Press(KeyCode.RightArrow).Step();
        else if (how == "pad") t.Press(PadButton.DPadRight).Step();
        else if (Live(t, "NextButton")) t.Click("NextButton");
    }

    static void Previous(TestWorld t, string how)
    {
        if (how == "keys") t.Press(KeyCode.LeftArrow).Step();
        else if (how == "pad") t.Press(PadButton.DPadLeft).Step();
        else if (Live(t, "PreviousButton")) t.Click("PreviousButton");
    }

    static bool Live(TestWorld t, string button) => t.Find(button).GetComponent<Button>()!.interactable;

    [Fact]
    public void The_arrow_that_has_no_slide_its_way_is_off_at_each_end()
    {
        var t = Open();
        Assert.False(Live(t, "PreviousButton"), "< at the first slide");
        Assert.True(Live(t, "NextButton"));
        Assert.NotEqual(Color.white, t.Find("PreviousButton").GetComponent<Button>()!.CurrentTint);
        for (int i = 0; i < 4; i++) t.Click("NextButton");
        t.RunFrames(Settle);
        AssertSettledOn(t, 4);
        Assert.False(Live(t, "NextButton"), "> at the last slide");
        Assert.True(Live(t, "PreviousButton"));
        t.Click("PreviousButton").RunFrames(Settle);
        Assert.True(Live(t, "NextButton"));
    }

    [Fact]
    public void A_drag_after_presses_takes_over_and_the_next_press_counts_from_where_it_left()
    {
        var t = Open();
        Next(t, "click");
        Next(t, "click");
        t.RunFrames(Settle);
        Drag(t, 380).RunFrames(Settle);
        AssertSettledOn(t, 1);

        Next(t, "keys");
        t.RunFrames(Settle);
        AssertSettledOn(t, 2);
    }

    [Fact]
    public void The_slide_in_focus_grows_while_the_one_it_took_over_from_shrinks_and_it_is_drawn_on_top()
    {
        var t = Open();
        t.RunFrames(60);
        Assert.Equal(1.5f, Slide(t, 0).transform.localScale.X, 0.01f);

        Next(t, "click");
        var first = new List<float>();
        var second = new List<float>();
        for (int i = 0; i < Settle; i++)
        {
            t.Step();
            first.Add(Slide(t, 0).transform.localScale.Y);
            second.Add(Slide(t, 1).transform.localScale.Y);
        }
        Assert.All(first.Zip(first.Skip(1)), p => Assert.True(p.Second <= p.First + 1e-5f, "the slide losing focus grew"));
        Assert.All(second.Zip(second.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-5f, "the slide in focus shrank"));
        Assert.Equal(1f, first[^1], 0.01f);
        Assert.Equal(1.5f, second[^1], 0.01f);
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.Equal(1f, Slide(t, i).transform.localScale.X, 0.01f));

        // Drawn last: after every other slide, and a click where it overlaps its neighbour lands on it.
        var drawn = t.World.UI.DrawList().ToList();
        int focused = drawn.IndexOf(Slide(t, 1));
        Assert.All(new[] { 0, 2, 3, 4 }, i => Assert.True(drawn.IndexOf(Slide(t, i)) < focused));
        var overlap = new Vector2(Slide(t, 1).worldRect.x + 10, Slide(t, 1).worldRect.center.Y);
        Assert.True(Slide(t, 0).worldRect.Contains(overlap));
        var (hit, _) = t.World.UI.Raycast(overlap);
        Assert.True(hit!.transform.IsChildOf(Slide(t, 1).transform), $"hit {hit.name}");
    }

    [Fact]
    public void Where_the_strip_never_snaps_a_released_drag_stays_until_a_press()
    {
        var t = Open();
        Menu(t).DesktopPlatform = true;
        Next(t, "click");
        t.RunFrames(Settle);
        Drag(t, -72);
        float left = Position(t);
        Assert.Equal(0.3f, left, 1e-4f);
        t.RunFrames(Settle);
        Assert.Equal(left, Position(t));

        Next(t, "keys");
        t.RunFrames(Settle);
        AssertSettledOn(t, 2);
    }

    [Fact]
    public void The_close_button_goes_back_to_the_menu_and_the_carousel_opens_where_it_was_left()
    {
        var t = Open();
        Next(t, "click");
        t.RunFrames(Settle);
        t.Click("CloseButton");
        Assert.Null(t.World.Find(HowToPlayCarousel.Name));
        Assert.NotNull(t.World.Find("PlayButton"));

        t.Click("HowToPlayButton").Step();
        AssertSettledOn(t, 1);
    }

    [Fact]
    public void A_single_slide_neither_snaps_nor_grows_nor_fails()
    {
        var t = new TestWorld(new SceneCatalog().Add("OneSlide", OneSlide));
        t.Load("OneSlide").RunFrames(30);
        var slide = Slide(t, 0);
        var before = slide.worldRect;

        Drag(t, -200).RunFrames(30);
        t.Click("NextButton").RunFrames(30);
        t.Click("PreviousButton").RunFrames(30);
        Assert.Equal(Vector3.One, slide.transform.localScale);
        Assert.Equal(before, slide.worldRect);
        Assert.Equal(0, t.World.ExceptionCount);
    }

    /// <summary>A carousel of one slide, laid out as the How to play one is.</summary>
    static void OneSlide(World w)
    {
        var canvas = UiKit.Canvas(w, "Canvas").transform;
        var view = MenuUi.Rect(canvas, "Strip", 0.5f, 0.5f, 1080, 460);
        var content = new GameObject(w, "Content", view.transform).AddComponent<RectTransform>();
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        var slide = MenuUi.Image(content.transform, "Slide", Color.white);
        var bar = MenuUi.Rect(canvas, "ScrollBar", 0.5f, 0f, 300, 10, 0, 40).AddComponent<Scrollbar>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontalScrollbar = bar;
        var menu = view.AddComponent<SliderMenu>();
        menu.HorizontalScrollBar = bar;
        menu.ScrollContent = content;
        menu.LevelThumbnails.Add(slide.gameObject);
        (menu.Element_Width, menu.Element_Height, menu.Element_Margin) = (320, 296, 20);
        (menu.Element_Scale, menu.Transition_In, menu.Transition_Out) = (1.5f, 0.2f, 0.2f);
        scroll.onDrag.AddListener(menu.ContentDrag);
        MenuUi.Button(canvas, "PreviousButton", "<", Color.white, Color.black, 0f, 0.5f, 60, 100, 10, 0, 30, menu.PreviousButton);
        MenuUi.Button(canvas, "NextButton", ">", Color.white, Color.black, 1f, 0.5f, 60, 100, -10, 0, 30, menu.NextButton);
    }
}
