/*
 * Checks the jointed player figure and its animation clips against what a match needs from them.
 * OnePlayer builds a scene with one figure and a ClipEventLog on it; the tests then step frames,
 * play clips and read bones, drawn meshes or logged events. The figure stands at the origin facing
 * +z, so a world Y is a height above the floor and a world Z is a distance ahead. Two tests need
 * no world and read the clip data directly.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Tests.Harness;
using S = Courtside.Game.Assets.PlayerSkeleton;

namespace Courtside.Game.Tests.Assets;

/// <summary>Counts the clip events a player's components receive.</summary>
public sealed class ClipEventLog : Component
{
    public readonly List<(string Name, float At, Vector3 Ball)> Calls = new();
    Transform? _node;
    /// <summary>
    /// The node is looked up once, so the figure must be fully built before this component is
    /// added, as OnePlayer does.
    /// </summary>
    protected internal override void Awake() => _node = PlayerFigure.BallNode(gameObject);
    /// <summary>
    /// Time and ball position are taken inside the event call, because the clip plays on and the
    /// ball will have moved by the time a test reads the list.
    /// </summary>
    void Note(string name) => Calls.Add((name, Time.time, _node!.position));
    public void _EventPass() => Note("_EventPass");
    public void _EventThrow() => Note("_EventThrow");
    public void _EventEndPass() => Note("_EventEndPass");
}

public sealed class PlayerFigureTests
{
    static (TestWorld T, GameObject Player, ClipEventLog Events) OnePlayer()
    {
        // Both stay null until Load runs the scene builder below, which fills them through the
        // closure; they are read only after that.
        GameObject player = null!;
        ClipEventLog events = null!;
        var catalog = new SceneCatalog().Add("Rig", w =>
        {
            player = PlayerFigure.Create(w, null, TeamKit.For("Spain"), 7, "Seven");
            events = player.AddComponent<ClipEventLog>();
        });
        var t = new TestWorld(catalog).Load("Rig");
        return (t, player, events);
    }

    static Vector3 HeadUpDrawn(GameObject player)
    {
        var rig = player.GetComponent<RigRenderer>()!;
        // The mesh name is checked as well as the bone, so another part hung on the head bone
        // cannot be picked instead.
        var head = rig.parts.First(p => p.Bone.name == S.Head && p.Mesh.name == "head");
        // Vectors multiply from the left here, so the part's offset applies first and the bone's
        // pose second. TransformNormal drops the translation, and after normalising, Y is the
        // cosine of the tilt: 1 is upright, 0.7 about 45 degrees.
        return Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, head.Offset * head.Bone.localToWorldMatrix));
    }

    [Fact]
    public void The_figure_has_the_parts_the_match_looks_for()
    {
        var (t, player, _) = OnePlayer();
        // The match hides the first mesh renderer it finds: it must be the root's placeholder.
        Assert.Same(player, player.GetComponentInChildren<MeshRenderer>()!.gameObject);
        Assert.NotNull(player.GetComponent<RigRenderer>());
        var head = player.transform.FindDeep("Bip001 Head");
        Assert.NotNull(head);
        var capsule = player.GetComponent<CapsuleCollider>()!;
        // Height 2 around a centre at Y = 1 makes the capsule reach from the floor to 2 m.
        Assert.Equal((0.35f, 2f, 1f), (capsule.radius, capsule.height, capsule.center.Y));
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        var anim = player.GetComponent<Animation>()!;
        foreach (var name in new[] { "idle", "walk", "walk_control_ball", "idle_ball", "pass", "shoot", "jump_with_ball", "pass_sideline" })
            Assert.True(anim.HasClip(name), name);
        Assert.True(PlayerFigure.BallNode(player).IsChildOf(player.transform));
        Assert.InRange(PlayerFigure.TriangleCount, 600, 1500);

        // The idle clip has to pose the bones before the drawn bounds are measured.
        t.RunFrames(2);
        Assert.True(anim.IsPlaying("idle"));
        // Standing at the origin, feet on the floor, head top near 1.95 m, looking along +z.
        var (min, max) = DrawnBounds(player);
        Assert.InRange(min.Y, -0.03f, 0.03f);
        Assert.InRange(max.Y, 1.88f, 2.0f);
        Assert.True(HeadUpDrawn(player).Y > 0.98f);
    }

    static (Vector3 Min, Vector3 Max) DrawnBounds(GameObject player)
    {
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var part in player.GetComponent<RigRenderer>()!.parts)
        {
            var m = part.Offset * part.Bone.localToWorldMatrix;
            foreach (var v in part.Mesh.vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Fact]
    public void The_head_stays_upright_when_the_match_aims_it_with_its_roll_forced()
    {
        var (t, player, _) = OnePlayer();
        t.RunFrames(2);
        var head = player.transform.FindDeep(S.Head)!;
        // What the match does after the animation: aim at the ball, then force the roll to -90.
        Quaternion initial = player.transform.rotation * head.rotation;
        foreach (var target in new[] { new Vector3(0, 1.5f, 5), new Vector3(3, 0.5f, 4), new Vector3(-2, 3f, 3) })
        {
            head.rotation = Rotation.LookRotation(target - head.position, Vector3.UnitY) * initial;
            var e = head.eulerAngles;
            // Pitch and yaw from the aim are kept and just the roll is replaced. No frame runs
            // between targets, so the animation does not overwrite the head before it is measured.
            head.eulerAngles = new Vector3(e.X, e.Y, -90f);
            Assert.True(HeadUpDrawn(player).Y > 0.7f, $"head tipped over looking at {target}");
        }
    }

    [Fact]
    public void Every_clip_key_reaches_its_hand_and_foot_targets()
    {
        // The value is dropped on purpose: reading All first has the clips built, so that
        // ReachMisses is filled before the loop goes through it.
        _ = PlayerClips.All;
        foreach (var (clip, misses) in PlayerClips.ReachMisses)
            for (int k = 0; k < misses.Length; k++)
                Assert.True(misses[k] < 0.06f, $"{clip} key {k} misses its target by {misses[k]:0.000} m");
    }

    [Theory]
    [InlineData("idle", WrapMode.Loop)]
    [InlineData("walk", WrapMode.Loop)]
    [InlineData("walk_control_ball", WrapMode.Loop)]
    [InlineData("idle_ball", WrapMode.Loop)]
    [InlineData("pass", WrapMode.Once, "_EventPass", "_EventEndPass")]
    [InlineData("shoot", WrapMode.Once, "_EventThrow")]
    [InlineData("jump_with_ball", WrapMode.Once, "_EventThrow")]
    [InlineData("pass_sideline", WrapMode.Once)]
    public void Clips_carry_their_wrap_mode_and_events(string name, WrapMode wrap, params string[] events)
    {
        var clip = PlayerClips.Get(name);
        Assert.Equal(wrap, clip.wrapMode);
        // Names are compared in order, and a row without names expects a clip without events.
        Assert.Equal(events, clip.events.Select(e => e.functionName));
        // Events keep clear of both ends: in a clip of one second they must lie between 0.1 s and
        // 0.98 s.
        Assert.All(clip.events, e => Assert.InRange(e.time, 0.1f * clip.length, 0.98f * clip.length));
    }

    [Theory]
    // clip, speed, lowest and highest ball height at the release event, least distance ahead
    [InlineData("pass", 2.5f, "_EventPass", 1.1f, 1.5f, 0.45f)]
    [InlineData("shoot", 4f, "_EventThrow", 2.3f, 2.7f, 0.15f)]
    [InlineData("shoot", 1.5f, "_EventThrow", 2.3f, 2.7f, 0.15f)]
    [InlineData("jump_with_ball", 4f, "_EventThrow", 2.8f, 3.2f, 0.15f)]
    public void The_release_event_comes_once_with_the_ball_up_and_ahead(string clip, float speed, string release, float minY, float maxY, float minAhead)
    {
        var (t, player, events) = OnePlayer();
        t.RunFrames(1);
        var anim = player.GetComponent<Animation>()!;
        anim.Play(clip);
        anim[clip].speed = speed;
        int frames = t.RunUntil(() => !anim.IsPlaying(clip), 400, clip + " to end");
        // Speed divides the playing time: a clip of one second at speed 4 must end after 0.25 s,
        // give or take 0.05 s.
        Assert.InRange(frames * TestWorld.FrameTime, anim[clip].length / speed - 0.05f, anim[clip].length / speed + 0.05f);
        // Single fails on no match as well as on two, so a release that is skipped or repeated at
        // high speed shows up here.
        var hit = Assert.Single(events.Calls, c => c.Name == release);
        Assert.InRange(hit.Ball.Y, minY, maxY);
        Assert.True(hit.Ball.Z >= minAhead, $"ball {hit.Ball.Z:0.00} m ahead at release");
        // The pass is the one clip here with a second event, and its end must come after the
        // release.
        if (clip == "pass")
            Assert.Equal(new[] { "_EventPass", "_EventEndPass" }, events.Calls.Select(c => c.Name));
    }

    [Theory]
    [InlineData("idle_ball", 3f)]
    [InlineData("pass_sideline", 0f)]
    public void A_held_ball_stays_between_the_hands(string clip, float speed)
    {
        var (t, player, _) = OnePlayer();
        t.RunFrames(1);
        var anim = player.GetComponent<Animation>()!;
        anim.Play(clip);
        // Speed 0 holds the clip at one moment, so that row tests a still pose; speed 3 sweeps
        // through the loop faster.
        anim[clip].speed = speed;
        var node = PlayerFigure.BallNode(player);
        var left = player.transform.FindDeep(S.LHand)!;
        var right = player.transform.FindDeep(S.RHand)!;
        for (int i = 0; i < 40; i++)
        {
            t.Step();
            if (i < 8) continue; // the pose blends in
            // The lower limit keeps each hand away from the ball's centre, and the upper one keeps
            // it near; together they allow the hands to be at most 0.52 m apart.
            Assert.InRange(Vector3.Distance(node.position, left.position), 0.05f, 0.26f);
            Assert.InRange(Vector3.Distance(node.position, right.position), 0.05f, 0.26f);
        }
    }
}
