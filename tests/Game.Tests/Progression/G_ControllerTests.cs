/*
 * Tests how G_Controller sets up a match from stored keys: which two teams come on, how many
 * players each has, and which round banner and sound are played. Setup builds a small scene,
 * stores the keys and loads it; the teams and banner can be read as soon as it returns. The
 * director, InGameState, needs one more frame before its player lists are filled.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

public class G_ControllerTests
{
    /// <summary>
    /// Six teams for the user and the same six with a leading O for the opponents. The set-up has
    /// to find the roots by these texts, so they must stay exactly as they are.
    /// </summary>
    static readonly string[] RootTags =
    {
        "Australia", "Turkey", "Spain", "Natherland", "England", "France",
        "OAustralia", "OTurkey", "OSpain", "ONatherland", "OEngland", "OFrance",
    };

    /// <summary>Twelve team roots of five inactive players, a banner panel with two images, a director; set-up last.</summary>
    static TestWorld Setup(params (string Key, int Value)[] keys)
    {
        var catalog = new SceneCatalog().Add("Setup", w =>
        {
            var cam = new GameObject(w, "Main Camera") { tag = MatchTags.MainCamera };
            cam.AddComponent<AudioSource>();
            cam.AddComponent<InGameState>();
            foreach (var t in RootTags)
            {
                // The children get no team tag and start inactive, so a player found later under
                // PlayerTeam or OponentTeam was put there by the set-up.
                var root = new GameObject(w, t + "Root") { tag = t };
                for (int i = 0; i < 5; i++) new GameObject(w, $"{t}{i}", root.transform).SetActive(false);
            }
            var panel = new GameObject(w, "Banners");
            panel.SetActive(false);
            var images = new Image[2];
            for (int i = 0; i < 2; i++)
            {
                var go = new GameObject(w, $"Round{i + 1}", panel.transform);
                images[i] = go.AddComponent<Image>();
                go.SetActive(false);
            }
            // Added after the roots and the banner panel, and its fields are filled only after
            // AddComponent returns, so it can do its work only once they are in place.
            var setup = new GameObject(w, "Setup").AddComponent<G_Controller>();
            setup.roundImages = images;
            setup.sounds = new[] { new AudioClip("round1", new float[4]), new AudioClip("round2", new float[4]) };
        });
        var t = new TestWorld(catalog);
        t.World.Time.timeScale = 0f; // as if the last scene was left paused
        // Stored before the scene loads, because the set-up reads them while loading.
        foreach (var (k, v) in keys) t.Set(k, v);
        t.Load("Setup");
        return t;
    }

    static string[] Team(TestWorld t, string teamTag) => t.World.FindGameObjectsWithTag(teamTag).Select(g => g.name).ToArray();

    /// <summary>
    /// An index means a different team by mode, and in Levels mode by side too: there 0 is
    /// Australia for the user but England for the opponent, and the opponents' Turkey is 5 where
    /// the user's is 1.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.ModeLevels, 1, 0, 0, "Turkey0", "OEngland0")]
    [InlineData(StoredKeys.ModeLevels, 4, 5, 0, "England0", "OTurkey0")]
    [InlineData(StoredKeys.ModeLevels, 0, 2, 0, "Australia0", "OAustralia0")]
    [InlineData(StoredKeys.ModeTournament, 1, 2, 0, "France0", "OEngland0")]      // index 1 is France here, Turkey in Levels mode
    [InlineData(StoredKeys.ModeTournament, 5, 0, 1, "Turkey0", "OAustralia0")]   // the second match reads "Oponent2"
    [InlineData(StoredKeys.ModeTournament, 2, 4, 2, "England0", "OSpain0")]      // the third reads "Oponent3"
    public void The_teams_are_found_by_each_modes_own_order(int type, int user, int oponent, int matchStatus, string firstUser, string firstOponent)
    {
        // Each key that can hold a team index gets the row's value, so a row need not say which
        // one its mode reads.
        var t = Setup((StoredKeys.Type, type), (StoredKeys.LevelNo, 2), (StoredKeys.PlayerSelect, user), (StoredKeys.TeamSelect, user),
            (StoredKeys.OponentSelect, oponent), (StoredKeys.MatchStatus, matchStatus),
            (StoredKeys.Oponent1, oponent), (StoredKeys.Oponent2, oponent), (StoredKeys.Oponent3, oponent));
        Assert.Equal(firstUser, Team(t, MatchTags.PlayerTeam)[0]);
        Assert.Equal(firstOponent, Team(t, MatchTags.OponentTeam)[0]);
    }

    /// <summary>
    /// Levels 1 to 8 grow from one player against none to five a side; a level outside that range,
    /// such as 0 or 9, brings nobody on. A tournament ignores the level: 1 and 8 both give four
    /// against three.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.ModeLevels, 1, 1, 0)]
    [InlineData(StoredKeys.ModeLevels, 2, 2, 2)]
    [InlineData(StoredKeys.ModeLevels, 3, 3, 2)]
    [InlineData(StoredKeys.ModeLevels, 4, 3, 3)]
    [InlineData(StoredKeys.ModeLevels, 5, 4, 3)]
    [InlineData(StoredKeys.ModeLevels, 6, 4, 4)]
    [InlineData(StoredKeys.ModeLevels, 7, 5, 5)]
    [InlineData(StoredKeys.ModeLevels, 8, 5, 5)]
    [InlineData(StoredKeys.ModeLevels, 0, 0, 0)]
    [InlineData(StoredKeys.ModeLevels, 9, 0, 0)]
    [InlineData(StoredKeys.ModeTournament, 1, 4, 3)]   // a tournament is always four against three
    [InlineData(StoredKeys.ModeTournament, 8, 4, 3)]
    [InlineData(StoredKeys.ModeTraining, 8, 0, 0)]     // training touches no team
    public void Team_sizes_follow_the_level_and_the_director_finds_them_at_start(int type, int level, int users, int oponents)
    {
        var t = Setup((StoredKeys.Type, type), (StoredKeys.LevelNo, level), (StoredKeys.Touround, 1));
        // Player names end in their child index, so cutting the last character off the first name
        // gives the team: "Australia0" becomes "Australia", and the expected names are counted up
        // from there.
        string[] u = Team(t, MatchTags.PlayerTeam), o = Team(t, MatchTags.OponentTeam);
        Assert.Equal(users, u.Length);
        Assert.Equal(oponents, o.Length);
        // The first n children, in child order.
        Assert.Equal(Enumerable.Range(0, users).Select(i => u.Length > 0 ? u[0][..^1] + i : ""), u);

        // The director collects the players in its first frame, after the set-up has tagged them;
        // read before this step, its lists would not be filled. The time scale, left at 0 by
        // Setup, must be back at 1 even when no team came on.
        t.Step();
        var director = t.Get<InGameState>();
        Assert.Equal(users, director.players.Length);
        Assert.Equal(oponents, director.oponents.Length);
        Assert.Equal(1f, t.World.Time.timeScale);
    }

    /// <summary>
    /// Level 2 is two against two, so the side with a valid index shows 2 and the other 0. The
    /// known indexes run from 0 to 5; 6 and -1 lie just outside them.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.PlayerSelect, 6, 0, 2)]    // an unknown user index: only the opponents come on
    [InlineData(StoredKeys.OponentSelect, -1, 2, 0)]
    public void An_unknown_team_index_leaves_that_side_empty(string key, int index, int users, int oponents)
    {
        var t = Setup((StoredKeys.Type, StoredKeys.ModeLevels), (StoredKeys.LevelNo, 2), (key, index));
        Assert.Equal(users, Team(t, MatchTags.PlayerTeam).Length);
        Assert.Equal(oponents, Team(t, MatchTags.OponentTeam).Length);
    }

    [Fact]
    public void A_decided_tournament_finds_no_opponent()
    {
        // Statuses 0, 1 and 2 are the three matches, each with its own opponent key. Status 3 has
        // none, and the user's four players must still come on.
        var t = Setup((StoredKeys.Type, StoredKeys.ModeTournament), (StoredKeys.MatchStatus, 3));
        Assert.Equal(4, Team(t, MatchTags.PlayerTeam).Length);
        Assert.Empty(Team(t, MatchTags.OponentTeam));
    }

    /// <summary>
    /// Round 1 shows image 0 and round 2 image 1, each with the clip of the same index; -1 stands
    /// for no banner and no sound. Levels mode reads Round, a tournament Touround.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.ModeLevels, StoredKeys.Round, 1, 0)]
    [InlineData(StoredKeys.ModeLevels, StoredKeys.Round, 2, 1)]
    [InlineData(StoredKeys.ModeLevels, StoredKeys.Round, 3, -1)]       // a won level shows no banner
    [InlineData(StoredKeys.ModeTournament, StoredKeys.Touround, 1, 0)]
    [InlineData(StoredKeys.ModeTournament, StoredKeys.Touround, 2, 1)]
    [InlineData(StoredKeys.ModeTournament, StoredKeys.Touround, 0, -1)]
    public void The_round_banner_shows_with_its_sound_for_two_seconds(int type, string roundKey, int round, int banner)
    {
        var t = Setup((StoredKeys.Type, type), (StoredKeys.LevelNo, 3), (roundKey, round));
        // Panel and images are all created inactive, so the set-up must switch on both the panel
        // and one image; they are checked separately.
        var panel = t.Get<G_Controller>().roundImages[0].transform.parent!.gameObject;
        GameObject Image(int i) => panel.transform.GetChild(i).gameObject;
        if (banner < 0)
        {
            Assert.False(panel.activeSelf);
            Assert.Empty(t.Audio.Played);
            return;
        }
        Assert.True(panel.activeSelf);
        Assert.True(Image(banner).activeSelf);
        // With two images, 1 - banner is the index of the other one.
        Assert.False(Image(1 - banner).activeSelf);
        Assert.Equal(new[] { $"round{banner + 1}" }, t.Audio.Played);

        // The two seconds are bracketed: still showing at 1.9, gone at 2.1, which leaves room for
        // the length of a frame.
        t.RunSeconds(1.9f);
        Assert.True(Image(banner).activeSelf);
        t.RunSeconds(0.2f);
        Assert.False(Image(banner).activeSelf);
        Assert.False(panel.activeSelf);
    }
}
