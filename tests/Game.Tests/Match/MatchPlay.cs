using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Monetisation;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>A real match scene of the game, brought to live play the way a player gets there: Z at the user's inbound.</summary>
static class MatchPlay
{
    public static TestWorld Open(string scene = BasketMatchScene.Name, int mode = StoredKeys.ModeLevels, int level = 2, int round = 1)
    {
        var t = TestWorld.Game(seed: 7);
        t.Set(StoredKeys.Type, mode).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, round).Set(StoredKeys.Touround, round)
         .Set(StoredKeys.PlayerSelect, 1).Set(StoredKeys.OponentSelect, 2).Set(StoredKeys.Privacy, 1);
        t.Load(scene).Step();
        return t;
    }

    /// <summary>Runs until the ball is in live play and the clock has started, passing in with Z when the user inbounds.</summary>
    public static TestWorld ToLivePlay(this TestWorld t)
    {
        var director = t.Get<InGameState>();
        var clock = t.Get<ScorerTimeHUD>();
        float start = clock.timeMatch;
        t.RunUntil(() =>
        {
            if (t.Frame % 20 == 0) t.Press(KeyCode.Z);
            return director.state == InGameState.GameState.PLAYING && clock.timeMatch > start;
        }, 60 * 30, "live play");
        return t;
    }

    /// <summary>
    /// A moment into live play, puts the ball in the hands of the user's first player, 8 m from the
    /// ring he attacks and turned along <paramref name="facing"/>, under the user's control.
    /// </summary>
    public static Player GiveBall(this TestWorld t, System.Numerics.Vector3 facing)
    {
        var d = t.Get<InGameState>();
        var ball = t.Get<Sphere>();
        var me = d.players[0].GetComponent<Player>()!;
        t.RunSeconds(2.5f);
        me.transform.position = new System.Numerics.Vector3(0f, 0f, 4f);
        me.transform.LookAt(me.transform.position + facing);
        me.timeToBeSelectable = -1f;
        ball.owner = me.gameObject;
        me.state = Player_State.CONTROLLING;
        ball.inputPlayer = me.gameObject;
        t.Step();
        return me;
    }

    /// <summary>
    /// Holds the stick towards the ring the user attacks for 3 s, letting go once a shot starts,
    /// and counts the shots the player starts meanwhile.
    /// </summary>
    public static int ShotsTurningToTheRing(this TestWorld t, Player me)
    {
        var (h, v) = StickMath.Toward(System.Numerics.Vector3.UnitZ, t.Get<InGameState>().transform);
        t.Axes(h, v);
        int shots = 0;
        var last = me.state;
        for (int i = 0; i < 180; i++)
        {
            t.Step();
            if (me.state == Player_State.SHOOTING && last != Player_State.SHOOTING) shots++;
            last = me.state;
            if (shots > 0) t.Axes(0f, 0f);
        }
        return shots;
    }

    public static GameObject Dialog(this TestWorld t, string name) => t.Get<GameController>().DialogNamed(name)!;

    public static HostOverlay? Host(this TestWorld t) => t.World.FindObjectOfType<HostOverlay>();

    public static bool HostShows(this TestWorld t, HostOverlay.Panel panel) => t.Host()?.IsShown(panel) ?? false;

    /// <summary>The native ad card may come with the pause dialog; a player closes it with its button.</summary>
    public static TestWorld CloseNativeAd(this TestWorld t)
    {
        if (t.HostShows(HostOverlay.Panel.NativeAd)) t.Click("HostActivity/NativeAd/Card/Close");
        return t;
    }

    /// <summary>Plays round 2 of a level from just before its end until the result dialog opens; returns its name.</summary>
    public static string PlayToResult(this TestWorld t)
    {
        t.ToLivePlay();
        t.Get<ScorerTimeHUD>().timeMatch = 75.5f;
        string? shown = null;
        t.RunUntil(() => (shown = Array.Find(new[] { "levelComplete", "levelFail" }, n => t.Dialog(n).activeSelf)) != null,
            60 * 30, "the result dialog");
        return shown!;
    }
}
