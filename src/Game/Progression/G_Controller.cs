using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>
/// Match set-up, run when the scene is created: tags and activates the chosen teams' players,
/// resets the time scale and shows the round (or half) banner. It runs in Awake so that every
/// other component already finds the players by tag when it starts. (GameController is another
/// thing: the match's dialogs.)
/// </summary>
public sealed class G_Controller : Component
{
    // Each lookup has its own order of countries; the two tournament ones share theirs.
    static readonly string[] SelectedPlayerTags = { MatchTags.Australia, MatchTags.Turkey, MatchTags.Spain, MatchTags.Natherland, MatchTags.England, MatchTags.France };
    static readonly string[] SelectedOponentTags = { MatchTags.OEngland, MatchTags.OFrance, MatchTags.OAustralia, MatchTags.ONatherland, MatchTags.OSpain, MatchTags.OTurkey };
    static readonly string[] TournamentPlayerTags = { MatchTags.Australia, MatchTags.France, MatchTags.England, MatchTags.Natherland, MatchTags.Spain, MatchTags.Turkey };
    static readonly string[] TournamentOponentTags = { MatchTags.OAustralia, MatchTags.OFrance, MatchTags.OEngland, MatchTags.ONatherland, MatchTags.OSpain, MatchTags.OTurkey };

    // Players activated per side, by level (index 0 unused).
    static readonly int[] UserTeamSize = { 0, 1, 2, 3, 3, 4, 4, 5, 5 };
    static readonly int[] OponentTeamSize = { 0, 0, 2, 2, 3, 3, 4, 5, 5 };

    GameObject? player;
    GameObject? oponent;

    /// <summary>The teams on court by name ("Spain"), empty in training.</summary>
    public string UserTeamName => player?.tag ?? "";
    public string RivalTeamName => oponent?.tag is { } t && t.StartsWith(MatchTags.OponentRootPrefix, StringComparison.Ordinal) ? t[MatchTags.OponentRootPrefix.Length..] : oponent?.tag ?? "";
    public ScorerTimeHUD? scorerTime;
    public Canvas? G_Canvas;
    int Level = 1;
    public MeshRenderer? rendrer;
    public Image[] roundImages = Array.Empty<Image>();
    int tournment;
    int forLevels;
    int Oponent;
    int opo1, opo2, opo3;
    public AudioClip[] sounds = Array.Empty<AudioClip>();
    // How quick the computer's players are and how long a robbed one stays beaten (level and difficulty).
    ComputerStrength.Values _strength = new(1f, 0f);

    /// <summary>Tournament matches are always played at this team-size level (four against three).</summary>
    public const int TournamentLevel = 5;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        int type = VersusMatch.ModeOf(World);
        if (type == VersusMatch.Mode)
        {
            // Both sides play at their roles' own speeds: no computer pace in a match between people.
            var versus = VersusMatch.Of(World);
            if (versus.Period == 1) ShowBanner(0);
            else if (versus.Period == 2) ShowBanner(1);
            player = FindWithTag(TeamOrders.Name(VersusMatch.Teams, versus.Team1));
            oponent = FindWithTag(MatchTags.OponentRoot(TeamOrders.Name(VersusMatch.Teams, versus.Team2)));
            ActivateTeam(player, versus.TeamSize, MatchTags.PlayerTeam);
            ActivateTeam(oponent, versus.TeamSize, MatchTags.OponentTeam);
            return;
        }
        if (type == StoredKeys.ModeLevels)
        {
            int round = PlayerPrefs.GetInt(StoredKeys.Round);
            if (round == 1) ShowBanner(0);
            else if (round == 2) ShowBanner(1);
            forLevels = PlayerPrefs.GetInt(StoredKeys.PlayerSelect);
            FindSelectedPlayerTeam(forLevels);
            Oponent = PlayerPrefs.GetInt(StoredKeys.OponentSelect);
            FindSelectedOponentTeam(Oponent);
            Level = PlayerPrefs.GetInt(StoredKeys.LevelNo);
            _strength = ComputerStrength.ForLevel(Level, MatchDifficulty.Open(World, firstPeriod: round <= 1));
        }
        else if (type == StoredKeys.ModeTournament)
        {
            tournment = PlayerPrefs.GetInt(StoredKeys.TeamSelect);
            FindPlayerTeam(tournment);
            int half = PlayerPrefs.GetInt(StoredKeys.Touround);
            if (half == 1) ShowBanner(0);
            else if (half == 2) ShowBanner(1);
            switch (PlayerPrefs.GetInt(StoredKeys.MatchStatus))
            {
                case 0: opo1 = PlayerPrefs.GetInt(StoredKeys.Oponent1); FindOponentTeams(opo1); break;
                case 1: opo2 = PlayerPrefs.GetInt(StoredKeys.Oponent2); FindOponentTeams(opo2); break;
                case 2: opo3 = PlayerPrefs.GetInt(StoredKeys.Oponent3); FindOponentTeams(opo3); break;
            }
            Level = TournamentLevel;
            _strength = ComputerStrength.ForTournament(MatchDifficulty.Open(World, firstPeriod: half <= 1));
        }
        else
        {
            return;
        }
        For_Player();
        For_Oponents();
    }

    public void FindSelectedPlayerTeam(int index) => Lookup(SelectedPlayerTags, index, ref player);

    public void FindSelectedOponentTeam(int index) => Lookup(SelectedOponentTags, index, ref oponent);

    public void FindPlayerTeam(int index) => Lookup(TournamentPlayerTags, index, ref player);

    public void FindOponentTeams(int index) => Lookup(TournamentOponentTags, index, ref oponent);

    public void For_Player() => ActivateTeam(player, UserTeamSize, MatchTags.PlayerTeam);

    public void For_Oponents() => ActivateTeam(oponent, OponentTeamSize, MatchTags.OponentTeam);

    public void forTimeScale()
    {
        if (roundImages.Length > 0) roundImages[0].gameObject.SetActive(false);
        BannerPanel()?.SetActive(false);
    }

    public void forTimeScale2()
    {
        if (roundImages.Length > 1) roundImages[1].gameObject.SetActive(false);
        BannerPanel()?.SetActive(false);
    }

    /// <summary>How many players each side fields at a team-size level; other levels field none.</summary>
    public static (int user, int oponent) TeamSizes(int level) =>
        level is >= 1 and <= 8 ? (UserTeamSize[level], OponentTeamSize[level]) : (0, 0);

    void Lookup(string[] tags, int index, ref GameObject? into)
    {
        if (index < 0 || index >= tags.Length) return;
        into = FindWithTag(tags[index]);
    }

    void ActivateTeam(GameObject? root, int[] sizes, string teamTag)
    {
        if (Level < 1 || Level >= sizes.Length) return;
        ActivateTeam(root, sizes[Level], teamTag);
    }

    void ActivateTeam(GameObject? root, int size, string teamTag)
    {
        if (root == null) return;
        int n = Math.Min(size, root.transform.childCount);
        for (int i = 0; i < n; i++)
        {
            var member = root.transform.GetChild(i).gameObject;
            member.tag = teamTag;
            member.SetActive(true);
            if (teamTag == MatchTags.OponentTeam && member.GetComponent<Player>() is { } p)
            {
                p.Speed *= _strength.Pace;
                p.beatenFor = _strength.BeatenFor;
                p.beatenReach = _strength.BeatenReach;
            }
        }
    }

    // Both banners sit under one panel: the parent of the first image.
    GameObject? BannerPanel() =>
        roundImages.Length > 0 ? roundImages[0].transform.parent?.gameObject : null;

    void ShowBanner(int which)
    {
        BannerPanel()?.SetActive(true);
        if (which < roundImages.Length) roundImages[which].gameObject.SetActive(true);
        if (which < sounds.Length) MainCameraAudio()?.PlayOneShot(sounds[which]);
        Invoke(which == 0 ? nameof(forTimeScale) : nameof(forTimeScale2), 2f);
    }

    AudioSource? MainCameraAudio() => FindWithTag(MatchTags.MainCamera)?.GetComponent<AudioSource>();
}
