/*
 * Runs seeded matches in a test world and measures the picture from outside, through transforms,
 * projected rectangles and component state. Level stores the match settings and loads the scene,
 * and Level8InPlay carries that on until the ball is live. Most tests then overwrite player or
 * ball positions and step the world, so that the view components work from the new layout before
 * anything is asserted. The camera test starts from Level instead, because the kick-off itself is
 * what it measures. OnScreen turns a mesh into a pixel rectangle and Overlap compares two of them,
 * which is how labels are checked against each other, the baskets and the controls.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>What the player sees of a real match: the camera's turns, the name labels over the players and the ring under a pass's receiver.</summary>
public class MatchViewTests
{
    static TestWorld Level(int level)
    {
        // The fixed seed keeps the run repeatable, and the settings go in before Load so that the
        // match scene starts with them.
        var t = TestWorld.Game(seed: 5);
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1);
        t.Load(BasketMatchScene.Name);
        return t;
    }

    /// <summary>Level 8, once the user has passed the kick-off in.</summary>
    static (TestWorld T, InGameState D) Level8InPlay()
    {
        var t = Level(8);
        var director = t.Get<InGameState>();
        t.RunUntil(() =>
        {
            // Z is pressed again every 30 frames, so a press that comes too early does not stall
            // the throw-in. The wait is limited to 600 frames.
            if (t.Frame % 30 == 0) t.Press(KeyCode.Z);
            return director.state == InGameState.GameState.PLAYING;
        }, 60 * 10, "live play");
        return (t, director);
    }

    [Fact]
    public void A_ring_marks_the_team_mate_a_pass_would_reach_and_none_shows_when_a_pass_reaches_nobody()
    {
        var (t, director) = Level8InPlay();
        var ring = t.Get<PassTargetRing>();
        var ball = t.Get<Sphere>();
        var holder = director.players[0].GetComponent<Player>()!;
        var mate = director.players[1];
        Vector3 at = new(0f, 0f, 0f);
        holder.transform.position = at;
        holder.transform.rotation = Rotation.Euler(0f, 0f, 0f);
        // Everyone but the holder and the mate is moved away. These team-mates end up behind the
        // holder now, and about 37 degrees off his facing and 10 m away once he turns round, where
        // the second half still expects no target.
        foreach (var other in director.players.Skip(2)) other.transform.position = new Vector3(6f, 0f, -8f);
        foreach (var rival in director.oponents) rival.transform.position = new Vector3(-6f, 0f, 10f);
        // One metre aside and six ahead is about 9.5 degrees off the holder's facing.
        mate.transform.position = at + new Vector3(1f, 0f, 6f);
        ball.owner = holder.gameObject;
        ball.inputPlayer = holder.gameObject;
        t.Step();
        Assert.Same(mate, ring.Target);
        Assert.True(ring.ring!.gameObject.activeSelf);
        Assert.Equal(mate.transform.position.X, ring.ring.position.X, 3);
        Assert.Equal(mate.transform.position.Z, ring.ring.position.Z, 3);

        // Turned away, nobody is in the pass's cone: the pass would fly straight ahead.
        holder.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        t.Step();
        Assert.Null(ring.Target);
        Assert.False(ring.ring.gameObject.activeSelf);
    }

    /// <summary>
    /// Zero looks along +Z and 90 along +X. The result wraps at 180 degrees, so two yaws must be
    /// compared with DeltaAngle: from 179 to -179 is a turn of 2, not 358.
    /// </summary>
    static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void The_view_turns_gently_when_the_kick_off_takes_the_ball_to_a_base_line(int level)
    {
        var t = Level(level);
        var cam = t.Find("Main Camera").transform;
        var ball = t.Get<Sphere>().transform;
        float broadcast = Yaw(cam), last = broadcast, fastest = 0f, widest = 0f, farthestBall = 0f;
        // The user passes the ball in at every throw-in, as a player reading the prompt would.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            if (frame % 30 == 0) t.Press(KeyCode.Z);
            t.Step();
            float yaw = Yaw(cam);
            // The change over one frame divided by the frame's length gives degrees per second:
            // half a degree in 1/60 s counts as 30.
            fastest = MathF.Max(fastest, MathF.Abs(Mathf.DeltaAngle(last, yaw)) / TestWorld.FrameTime);
            widest = MathF.Max(widest, MathF.Abs(Mathf.DeltaAngle(broadcast, yaw)));
            farthestBall = MathF.Max(farthestBall, MathF.Abs(ball.position.Z));
            last = yaw;
        }
        // Without this check a ball that stayed near midcourt would let the turn limit pass with
        // nothing to follow.
        Assert.True(farthestBall > 12f, $"the ball never reached a base line (farthest {farthestBall:0.0} m)");
        Assert.True(fastest <= Camera_Game.MaxTurnRate + 0.01f, $"the view turned at {fastest:0} degrees a second");
        Assert.True(widest > 3f, $"the view did not follow the ball round ({widest:0.0} degrees)");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(broadcast, last)) < 10f, $"the view did not come back to the side line ({Mathf.DeltaAngle(broadcast, last):0.0} degrees off)");
    }

    /// <summary>Where a label's card lands on screen: its four corners as they are drawn.</summary>
    static (Vector2 Min, Vector2 Max) OnScreen(Camera cam, Transform t, Mesh mesh, int w, int h)
    {
        // The inverted start lets the first vertex set both corners. A mesh with no vertices would
        // keep it, and Overlap would then report false.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var v in mesh.vertices)
        {
            var (p, inFront) = cam.WorldToScreenPoint(t.TransformPoint(v), w, h);
            Assert.True(inFront);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: 0 to 10
    /// and 10 to 20 are apart.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(0f, 0f)]   // the centre circle
    [InlineData(0f, 11.5f)] // under the ring the user attacks
    [InlineData(3f, -12f)] // beside the user's own ring
    public void In_a_crowd_the_shown_labels_keep_apart_and_off_the_baskets(float x, float z)
    {
        var (t, director) = Level8InPlay();
        // All ten players pack round one spot, as they do in a scramble for a loose ball.
        var players = director.players.Concat(director.oponents).ToArray();
        for (int i = 0; i < players.Length; i++)
        {
            // Ten players stand 36 degrees apart on a circle of 1.6 m, which puts neighbours about
            // 1 m from each other.
            float a = i * MathF.Tau / players.Length;
            players[i].transform.position = new Vector3(x + 1.6f * MathF.Cos(a), 0f, z + 1.6f * MathF.Sin(a));
        }
        t.RunFrames(20);

        var cam = t.Get<Camera>();
        int w = t.World.Screen.width, h = t.World.Screen.height;
        // Every card turned to the camera: the players' labels, and a sign that may hang over a ring.
        var labels = t.World.FindObjectsOfType<TagOrientation>().Select(l => l.GetComponent<MeshRenderer>()!).ToList();
        // Counted before the enabled filter, so labels hidden by the crowding are included.
        Assert.Equal(10, labels.Count(r => r.transform.parent!.GetComponent<Player>() != null));
        var shown = labels.Where(r => r.enabled && r.gameObject.activeInHierarchy)
            .Select(r => (r.gameObject.transform.parent!.name, Rect: OnScreen(cam, r.transform, r.mesh!, w, h),
                Player: r.transform.parent!.GetComponent<Player>() != null)).ToList();
        // At most nine cards of any kind may show, so at least one of the ten player labels must
        // have given way. The lower bound stops the overlap loops from passing on an empty list.
        Assert.InRange(shown.Count, 1, 9);
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].name} and {shown[j].name} overlap");

        foreach (var ring in t.World.FindObjectsOfType<Ring>())
        {
            var board = ring.transform.parent!.Find("Backboard")!;
            foreach (var part in new[] { ring.transform, board })
            {
                var partRect = OnScreen(cam, part, part.gameObject.GetComponent<MeshRenderer>()!.mesh!, w, h);
                // Only player labels are held to this, since the sign may hang over a ring.
                foreach (var (name, rect, _) in shown.Where(l => l.Player)) Assert.False(Overlap(rect, partRect), $"{name}'s label covers the {part.name}");
            }
        }
    }

    [Fact]
    public void Labels_near_the_camera_are_drawn_no_taller_than_the_cap_and_keep_off_the_on_screen_controls()
    {
        var (t, director) = Level8InPlay();
        // A touch brings the controls up in full, as a player on the touch screen has them.
        t.Touch(new Vector2(640f, 360f), TouchPhase.Began).Step().Touch(new Vector2(640f, 360f), TouchPhase.Ended).Step();
        // The ten players walk up to the near side line, towards the camera and across the view.
        var cam = t.Get<Camera>();
        var players = director.players.Concat(director.oponents).ToArray();
        // Flattening the view direction and normalising it again makes the distances below run
        // along the floor, whatever the camera's tilt.
        Vector3 eye = cam.transform.position, ahead = Vector3.Normalize(cam.transform.forward with { Y = 0f });
        Vector3 across = Vector3.Cross(Vector3.UnitY, ahead);
        for (int i = 0; i < players.Length; i++)
        {
            // Players alternate sides while moving away and outwards: the first is 3.5 m ahead and
            // 1 m aside, the last 14.3 m ahead and 6.4 m to the other side.
            var p = eye + ahead * (3.5f + 1.2f * i) + across * ((i % 2 == 0 ? -1f : 1f) * (1f + 0.6f * i));
            players[i].transform.position = p with { Y = 0f };
        }
        t.RunFrames(3);

        int w = t.World.Screen.width, h = t.World.Screen.height;
        var labels = t.World.FindObjectsOfType<TagOrientation>().Select(l => l.GetComponent<MeshRenderer>()!)
            .Where(r => r.transform.parent!.GetComponent<Player>() != null).ToList();
        float full = labels.Max(r => r.transform.localScale.X);
        // The largest scale stands for an uncapped label. One at least a tenth smaller shows that
        // the cap acted in this layout.
        Assert.Contains(labels, r => r.transform.localScale.X < full * 0.9f);
        float scale = t.World.UI.CanvasToScreen(w, h).Scale;
        var controls = new[] { "StickPad", "PassButton", "ShootButton", "PauseButton" }.Select(n =>
        {
            // The control's rectangle is in canvas units, so both corners are scaled to pixels to
            // match what OnScreen returns.
            var u = t.Find(n).GetComponent<RectTransform>()!.worldRect;
            return (n, Rect: (new Vector2(u.x, u.y) * scale, new Vector2(u.xMax, u.yMax) * scale));
        }).ToList();
        int shown = 0;
        foreach (var r in labels.Where(r => r.enabled && r.gameObject.activeInHierarchy))
        {
            var rect = OnScreen(cam, r.transform, r.mesh!, w, h);
            // Labels wholly outside the screen are skipped and not counted, while one cut by an
            // edge is still checked.
            if (rect.Max.X < 0 || rect.Min.X > w || rect.Max.Y < 0 || rect.Min.Y > h) continue;
            shown++;
            Assert.True(rect.Max.Y - rect.Min.Y <= NameLabelSpacing.MaxHeightShare * h + 1f, $"{r.transform.parent!.name}'s label is {rect.Max.Y - rect.Min.Y:0} px tall");
            foreach (var (name, c) in controls) Assert.False(Overlap(rect, c), $"{r.transform.parent!.name}'s label covers the {name}");
        }
        Assert.True(shown > 0, "no label on screen to look at");
    }
}
