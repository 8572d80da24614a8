using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Names;

namespace Courtside.Game.Match.View;

/// <summary>
/// Shows the user's own throw-in while he aims: the thrower's line of sight, the pass path to the
/// team-mate who will receive (green when clear, red when a computer player stands on it), a ring
/// under that receiver, and the prompt with the keys that aim and pass in.
/// </summary>
public sealed class ThrowInGuide : Component
{
    public InGameState? inGame;
    public Sphere? sphere;
    public Transform? aimLine;
    public Transform? passLine;
    public Transform? receiverRing;
    public Material? passMaterial;
    public Text? prompt;
    /// <summary>Words the prompt in keys or on-screen controls.</summary>
    public ControlPrompts? prompts;
    /// <summary>Whose throw-ins the guide shows: 0 the user (player 1), 1 player 2 of a versus match.</summary>
    public int player;
    /// <summary>What the prompt says before a kick-off, by who throws in first; a guide with none says nothing then.</summary>
    public string? userKickOff = UserKickOff, rivalKickOff = ComputerKickOff;

    /// <summary>A computer player this close to the pass path, on the floor, stands in its way.</summary>
    public const float BlockDistance = 1.3f;
    /// <summary>Length of the drawn line of sight.</summary>
    public const float AimLength = 5f;
    /// <summary>Height of the floor strips and rings, just above the court's own paint.</summary>
    public const float FloorLift = 0.03f;

    public const string UserKickOff = "Get ready: your throw-in first";
    public const string ComputerKickOff = "Get ready: the computer throws in";

    public static readonly Color Clear = Color.Hex(0x3DDC84);
    public static readonly Color Blocked = Color.Hex(0xFF4D4D);

    bool _shown = true;

    /// <summary>Whether the guide is on screen this frame.</summary>
    public bool Showing => _shown;
    /// <summary>The team-mate marked to receive, while shown.</summary>
    public GameObject? Receiver { get; private set; }
    /// <summary>No computer player stands on the marked pass path.</summary>
    public bool PathClear { get; private set; }

    protected override void Start() => Show(false);

    protected override void LateUpdate()
    {
        var d = inGame;
        var thrower = d?.candidateToThrowIn;
        var side = sphere == null ? null : player == 0 ? sphere.user : sphere.rival;
        bool show = d != null && thrower != null && side != null && d.state == InGameState.GameState.THROW_IN_CHASING
            && d.InboundSide == side && thrower.CompareTag(side.Team);
        Show(show);
        // Before a kick-off nobody moves yet: the prompt says what comes, so the arrows doing nothing is no puzzle.
        string? line = d != null && d.scoredbyPlayer ? rivalKickOff : userKickOff;
        bool kickOff = d != null && d.state == InGameState.GameState.PREPARE_TO_KICK_OFF && line != null;
        if (prompt != null && !show)
        {
            if (prompt.gameObject.activeSelf != kickOff) prompt.gameObject.SetActive(kickOff);
            if (kickOff && prompt.text != line) prompt.text = line!;
        }
        if (!show) { Receiver = null; return; }

        Vector3 from = Flat(thrower!.transform.position);
        var receiver = d!.candidateToGetPass;
        Receiver = receiver;
        Vector3 to = receiver != null && receiver != thrower
            ? Flat(receiver.transform.position)
            : from + Flat(V3.Normalized(Flat(d.center != null ? d.center.position : Vector3.Zero) - from)) * InGameState.LoneInboundDistance;

        PathClear = !AnyComputerNear(from, to);
        if (passMaterial != null) passMaterial.color = PathClear ? Clear : Blocked;
        Strip(passLine, from, to, 0.16f);
        Strip(aimLine, from, from + Flat(thrower.transform.forward) * AimLength, 0.05f);
        if (receiverRing != null) receiverRing.position = to + new Vector3(0f, FloorLift, 0f);
        if (prompt != null && prompts != null) prompt.text = prompts.Inbound(d.baseLine);
    }

    bool AnyComputerNear(Vector3 from, Vector3 to)
    {
        if (inGame == null) return false;
        foreach (var o in player == 0 ? inGame.oponents : inGame.players)
            if (DistanceToSegment(Flat(o.transform.position), from, to) < BlockDistance) return true;
        return false;
    }

    /// <summary>Distance on the floor from <paramref name="p"/> to the segment a-b.</summary>
    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    // A unit plane stretched from a to b, lying on the floor.
    static void Strip(Transform? strip, Vector3 a, Vector3 b, float width)
    {
        if (strip == null) return;
        Vector3 ab = b - a;
        float len = ab.Length();
        strip.position = (a + b) * 0.5f + new Vector3(0f, FloorLift, 0f);
        if (len > 1e-4f) strip.rotation = Rotation.LookRotation(ab / len, Vector3.UnitY);
        strip.localScale = new Vector3(width, 1f, MathF.Max(len, 1e-3f));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    void Show(bool on)
    {
        if (on == _shown) return;
        _shown = on;
        aimLine?.gameObject.SetActive(on);
        passLine?.gameObject.SetActive(on);
        receiverRing?.gameObject.SetActive(on);
        prompt?.gameObject.SetActive(on);
    }
}
