/*
 * Checks TestWorld against a two-scene catalogue small enough to work out expected values by hand.
 * A click on the menu's button loads the court, where a Counter component records what input
 * reached it and can be told to throw. The tests step a world and then read the counters, the
 * store or the failure message; where TestWorld itself must fail, its Assert.Fail surfaces as
 * xUnit's FailException, which the test catches.
 */
using Courtside.Engine;
using Xunit.Sdk;

namespace Courtside.Game.Tests.Harness;

/// <summary>Proves the harness on a tiny catalogue: a menu with a button and a court that reads the keys.</summary>
public sealed class TestWorldTests
{
    /// <summary>
    /// Probe for the input script: X is counted on its down frame alone and Z once per frame held,
    /// so the counts show how long a press or hold lasted.
    /// </summary>
    sealed class Counter : Component
    {
        public int Shots, HeldFrames;
        public float LastAxis;
        public bool Explode;

        /// <summary>
        /// Adds one visit per start through PlayerPrefs, which lets a test see that the world's own
        /// store was read and written.
        /// </summary>
        protected internal override void Start() => PlayerPrefs.SetInt("Visits", PlayerPrefs.GetInt("Visits") + 1);

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.X)) Shots++;
            if (Input.GetKey(KeyCode.Z)) HeldFrames++;
            LastAxis = Input.GetPadStick(0).X;
            if (Explode) throw new InvalidOperationException("kaboom");
        }
    }

    static SceneCatalog Tiny() => new SceneCatalog()
        .Add("Menu", w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var play = new GameObject(w, "Play", canvas.transform);
            play.AddComponent<RectTransform>().At(0.5f, 0.5f, 300, 120);
            play.AddComponent<Image>();
            play.AddComponent<Button>().onClick.AddListener(() => w.Scenes.LoadScene("Court"));
        })
        .Add("Court", w => new GameObject(w, "Court").AddComponent<Counter>());

    [Fact]
    public void A_script_clicks_through_the_menu_and_drives_the_court_with_keys_and_axes()
    {
        var t = new TestWorld(Tiny(), seed: 3).Set("Visits", 4).Load("Menu");
        t.Click("Canvas/Play");
        t.RunUntil(() => t.SceneName == "Court", maxFrames: 5, "the court");
        var court = t.Get<Counter>();

        // Press lasts one frame and Hold lasts until Release, so ten frames give one shot and ten
        // held frames; the five frames after the release add nothing.
        t.Press(KeyCode.X).Hold(KeyCode.Z).Axes(0.5f, 0f).RunFrames(10);
        t.Release(KeyCode.Z).RunFrames(5);

        Assert.Equal(1, court.Shots);
        Assert.Equal(10, court.HeldFrames);
        Assert.Equal(0.5f, court.LastAxis);
        // Four visits were stored before the scene loaded, and the court's Start added one.
        Assert.Equal(5, t.Store.GetInt("Visits"));
        Assert.Equal(1f / 60f, t.World.Time.deltaTime);
    }

    [Fact]
    public void It_fails_on_an_escaped_exception_and_on_a_timeout_with_a_clear_message()
    {
        var t = new TestWorld(Tiny()).Load("Court").RunFrames(1);
        var court = t.Get<Counter>();
        court.Explode = true;
        // The first of the three frames throws and fails the test there, so this leaves one
        // exception counted.
        var thrown = Assert.Throws<FailException>(() => t.RunFrames(3));
        Assert.Contains("kaboom", thrown.Message);
        court.Explode = false;

        // The condition is checked before each step and once after the last, so 20 frames run
        // before the failure.
        var timeout = Assert.Throws<FailException>(() => t.RunUntil(() => false, 20, "a miracle"));
        Assert.Contains("a miracle", timeout.Message);
        Assert.Contains("20 frames", timeout.Message);

        t.AllowExceptions = true;
        court.Explode = true;
        t.RunFrames(3);
        // One exception from the failed run plus three from the allowed frames makes at least
        // four.
        Assert.True(t.World.ExceptionCount >= 4);
    }

    [Fact]
    public void It_fails_on_an_error_line_the_test_did_not_expect()
    {
        var t = new TestWorld(Tiny()).Load("Court").RunFrames(1);
        var log = t.Log.For("Test");
        log.Log("all is well");
        log.LogWarning("a little odd");
        // Passes because TestWorld collects lines of level Error and above, not the warning.
        t.Step();
        log.LogError("the store is gone");
        var failed = Assert.Throws<FailException>(() => t.Step());
        Assert.Contains("the store is gone", failed.Message);

        t.ExpectErrors = true;
        log.LogError("the store is gone again");
        t.Step();
    }

    [Fact]
    public void A_covered_button_fails_the_click()
    {
        var t = new TestWorld(Tiny()).Load("Menu");
        var cover = new GameObject(t.World, "Dialog", t.Find("Canvas").transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>();
        var failed = Assert.Throws<FailException>(() => t.Click("Canvas/Play"));
        Assert.Contains("covered", failed.Message);
        // Click fails at its raycast, before any touch is sent, so the menu is still showing.
        Assert.Equal("Menu", t.SceneName);
    }

    [Fact]
    public void A_file_store_in_a_folder_carries_keys_to_the_next_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "courtside-harness-" + Guid.NewGuid().ToString("N"));
        try
        {
            new TestWorld(Tiny(), dataDir: dir).Load("Court").RunFrames(2);
            // A new world over the same folder finds the first run's count of 1 and raises it to
            // 2.
            var second = new TestWorld(Tiny(), dataDir: dir).Load("Court").RunFrames(2);
            Assert.Equal(2, second.Store.GetInt("Visits"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
