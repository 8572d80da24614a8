using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Game.Frontend;

/// <summary>
/// The versus pick: player 1's team, player 2's (a different one), the team size and the period
/// length, with the keys each player holds. Player 1 turns his team with A/D and the size with W/S,
/// player 2 his team with ←/→ and the length with ↑/↓; either's pass key plays. Nothing is stored.
/// </summary>
public sealed class VersusPick : Component
{
    public AudioClip? Buttonaudio;
    public List<GameObject> teams1 = new(), teams2 = new();
    public Text? sizeLabel, lengthLabel;
    /// <summary>What each player plays with, under his team.</summary>
    public Text? devices1, devices2;
    public Button? play;
    /// <summary>Says how a gamepad joins while a player has none.</summary>
    public GameObject? padHint;

    readonly int[] _steerX = new int[2], _steerY = new int[2];
    KeyPrompts? _keys1, _keys2;
    int _shownVersion = -1;

    VersusMatch Setup => VersusMatch.Of(World);

    protected override void Start()
    {
        VersusScope.SplitKeyboard(World, true);
        _keys1 = new KeyPrompts(PlayerActions.Of(World, 0), "P1: ");
        _keys2 = new KeyPrompts(PlayerActions.Of(World, 1), "P2: ");
        var v = Setup;
        v.TeamSize = Math.Clamp(v.TeamSize, 1, 5);
        if (Array.IndexOf(VersusMatch.Lengths, v.PeriodSeconds) < 0) v.PeriodSeconds = VersusMatch.Lengths[1];
        Show();
    }

    protected override void OnDestroy() => VersusScope.SplitKeyboard(World, false);

    protected override void Update()
    {
        JoinPads();
        for (int player = 0; player < 2; player++)
        {
            var a = PlayerActions.Of(World, player);
            Vector2 s = a.Steer.Value;
            int x = Edge(ref _steerX[player], s.X), y = Edge(ref _steerY[player], s.Y);
            if (x != 0) Turn(player, x);
            if (y != 0)
            {
                if (player == 0) Size(y);
                else Length(y);
            }
            if (a.Pass.Consume() && play is { interactable: true }) Play();
        }
        if (_keys1 != null && _keys2 != null && _keys1.Version + _keys2.Version != _shownVersion) Show();
    }

    /// <summary>A gamepad's A joins it as the next player without one; a pad joins once.</summary>
    void JoinPads()
    {
        var pads = Setup.Pads;
        for (int pad = 0; pad < InputFrame.MaxPads; pad++)
        {
            if (!Input.GetPadButtonDown(pad, PadButton.A) || Array.IndexOf(pads, pad) >= 0) continue;
            int free = Array.IndexOf(pads, -1);
            if (free < 0) return;
            pads[free] = pad;
            OnButtonSound();
            VersusScope.SplitKeyboard(World, true);
            Show();
        }
    }

    // A stick or key that crosses half way counts once, until it comes back.
    static int Edge(ref int last, float value)
    {
        int now = value > 0.5f ? 1 : value < -0.5f ? -1 : 0;
        int edge = now != last ? now : 0;
        last = now;
        return edge;
    }

    static string PadNote(int pad) => pad < 0 ? "" : $"   + pad {pad + 1}";

    public void OnButtonSound() => ButtonSound.Play(World, Buttonaudio);

    public void Next1() => Turn(0, 1);
    public void Back1() => Turn(0, -1);
    public void Next2() => Turn(1, 1);
    public void Back2() => Turn(1, -1);
    public void Bigger() => Size(1);
    public void Smaller() => Size(-1);
    public void Longer() => Length(1);
    public void Shorter() => Length(-1);

    void Turn(int player, int step)
    {
        var v = Setup;
        int n = VersusMatch.Teams.Length;
        if (player == 0) v.Team1 = (v.Team1 + step + n) % n;
        else v.Team2 = (v.Team2 + step + n) % n;
        Show();
    }

    void Size(int step)
    {
        Setup.TeamSize = Math.Clamp(Setup.TeamSize + step, 1, 5);
        Show();
    }

    void Length(int step)
    {
        int i = Array.IndexOf(VersusMatch.Lengths, Setup.PeriodSeconds) + step;
        Setup.PeriodSeconds = VersusMatch.Lengths[Math.Clamp(i, 0, VersusMatch.Lengths.Length - 1)];
        Show();
    }

    public void Play()
    {
        if (SceneManager.IsLoading) return;
        Setup.StartOver();
        SceneManager.LoadSceneAsync(SceneNames.Versus);
    }

    public void OnPrevScene() => SceneManager.LoadSceneAsync(SceneNames.MainMenu);

    void Show()
    {
        var v = Setup;
        for (int i = 0; i < teams1.Count; i++) teams1[i].SetActive(i == v.Team1);
        for (int i = 0; i < teams2.Count; i++) teams2[i].SetActive(i == v.Team2);
        if (sizeLabel != null) sizeLabel.text = $"{v.TeamSize} v {v.TeamSize}";
        if (lengthLabel != null) lengthLabel.text = $"{v.PeriodSeconds / 60}:{v.PeriodSeconds % 60:00} a period";
        if (play != null) play.interactable = v.Team1 != v.Team2;
        padHint?.SetActive(Array.IndexOf(v.Pads, -1) >= 0);
        if (_keys1 != null && _keys2 != null)
        {
            if (devices1 != null) devices1.text = _keys1.Legend + PadNote(v.Pads[0]);
            if (devices2 != null) devices2.text = _keys2.Legend + PadNote(v.Pads[1]);
            _shownVersion = _keys1.Version + _keys2.Version;
        }
    }
}
