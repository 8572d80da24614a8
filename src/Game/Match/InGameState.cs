using System.Collections;
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Progression;

namespace Courtside.Game.Match;

/// <summary>
/// The match director on the main camera: match state, round scores, last toucher, the
/// dead-ball sequences (pause after a basket, kick-off, throw-in) and the round-end check.
/// </summary>
public sealed class InGameState : Component
{
    public enum GameState
    {
        PLAYING = 0,
        PREPARE_TO_KICK_OFF = 1,
        SCORED = 2,
        THROW_IN = 3,
        THROW_IN_CHASING = 4,
        THROW_IN_DOING = 5,
        THROW_IN_DONE = 6,
    }

    static InGameState() => ProcessStatics.Register(ResetStatics);

    static void ResetStatics()
    {
        matchWins = matchLose = matchPlayed = 0;
        increamentWin = increamentLose = 0;
    }

    public GameState state = GameState.PLAYING;
    public bool scoredbyPlayer;
    public bool scoredbyOponent = true;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] oponents = Array.Empty<GameObject>();
    public GameObject? keeper, keeper_oponent;
    public GameObject? lastTouched;
    public float timeToChangeState;
    public Vector3 positionSide;
    public Sphere? sphere;
    public Vector3 target_throw_in;
    public GameObject? whoLastTouched;
    public GameObject? candidateToThrowIn;
    public float timeToSaqueOponent = 2.5f;
    public bool baseLine;
    public float timeToKickOff = 3.0f;
    public GameObject? lastCandidate;
    public int score_local;
    public int score_visiting;
    public Transform? target_oponent_goal;
    public ScorerTimeHUD? scorerTime;
    public Material? localMaterial, visitMaterial;
    public Transform? throwPlayer;
    public Transform? throwOponent;
    public Transform? center;
    public AudioClip? goalSound;
    public GameObject? candidateToGetPass;
    public GameObject? obj, obj2;
    public GameController? G_Control;
    public Text[] textx = Array.Empty<Text>();
    public Point_Table? Table;
    public int Level = 1;
    public int plyText, opontText, tourPlayText, tourVisitText;
    public static int matchWins, matchLose, matchPlayed;
    public bool flag;
    public bool roundFlag;
    public static int increamentWin, increamentLose;
    public float timeToSideLinePass;

    public bool HasOponents() => oponents.Length > 0;

    public GameObject? SearchPlayerNearBall(GameObject[] arrayPlayers) => null;

    public GameObject? SelectPassPlayer(Transform trans, GameObject[] _players) => null;

    public IEnumerator DisableColliderDuringTime(GameObject _player, float _time)
    {
        yield break;
    }

    public void forLevelEnd() { }

    public void forTournament() { }

    public void PointTableforWin() { }

    public void AgainRound2() { }
}
