/*
 * Checks the court that CourtBuilder sets up: rings, team line-ups, line and area triggers, the
 * boards around the floor, the nets and the sharing of meshes and textures. Each test builds its
 * own world through Built, so moving the ball or opening a rim cannot affect another test. The
 * layout tests inspect the returned parts without stepping the world, using Overlaps for the
 * trigger boxes, while the ball and net tests step it and look at the outcome.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;
using Courtside.Game.Scenes;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Tests.Court;

public class CourtBuilderTests
{
    /// <summary>
    /// The scene catalogue stays empty because the court is built straight into the world. The
    /// parts are captured from the callback, which must have run by the time Build returns.
    /// </summary>
    static (World World, CourtParts Parts) Built()
    {
        var world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        CourtParts? parts = null;
        world.Build(w => parts = CourtBuilder.Build(w));
        return (world, parts!);
    }

    [Fact]
    public void Each_ring_tag_is_found_once_at_its_end_with_a_torus_rim_and_a_target_above_its_centre()
    {
        var (world, parts) = Built();
        foreach (var (tag, centre) in new[] { (MatchTags.PlayerRing, PlayerRingCenter), (MatchTags.OponentRing, OponentRingCenter) })
        {
            var rings = world.FindGameObjectsWithTag(tag);
            var ring = Assert.Single(rings);
            Assert.True(Vector3.Distance(centre, ring.transform.position) < 1e-4f, $"{tag} at {ring.transform.position}");

            var rim = ring.GetComponent<MeshCollider>()!;
            Assert.Equal(RimRadius, rim.torusMajorRadius);
            Assert.Equal(RimTube, rim.torusMinorRadius);
            var (min, max) = ring.GetComponent<MeshRenderer>()!.mesh!.Bounds();
            // The mesh has to match the collider: it reaches the major plus the minor radius
            // sideways but only the tube's radius upwards, so the ring lies flat around its own
            // origin.
            Assert.Equal(RimRadius + RimTube, max.X, 3);
            Assert.Equal(RimTube, max.Y, 3);

            // The ring's local frame must keep y up: the basket counts only for a ball above it.
            Assert.True(Vector3.Distance(Vector3.UnitY, ring.transform.up) < 1e-4f);
            var target = (tag == MatchTags.PlayerRing ? parts.PlayerBasket : parts.OponentBasket).Target.transform.position;
            Assert.True(Vector3.Distance(centre + new Vector3(0f, TargetAboveRim, 0f), target) < 1e-4f, $"{tag} target at {target}");
            Assert.True(target.Y > centre.Y);
        }
        // The user's side shoots at the opponent's ring, so its target belongs to the opponent's
        // basket, not to the one tagged as the player's.
        Assert.Same(parts.OponentBasket.Target, parts.TargetFor(userSide: true));
    }

    [Fact]
    public void Twelve_team_roots_each_hold_five_inactive_players_in_role_order_on_their_own_half()
    {
        var (world, parts) = Built();
        string[] user = { "Australia", "Turkey", "Spain", "Natherland", "England", "France" };
        // The computer's teams carry the same names with an "O" in front, for example "OSpain",
        // which makes six tags per side.
        var expected = user.Select(t => (t, true)).Concat(user.Select(t => ("O" + t, false)));
        foreach (var (tag, userSide) in expected)
        {
            var root = Assert.Single(world.FindGameObjectsWithTag(tag));
            Assert.True(root.activeInHierarchy);
            Assert.Equal(5, root.transform.childCount);
            for (int i = 0; i < 5; i++)
            {
                var player = root.transform.GetChild(i).gameObject;
                Assert.False(player.activeSelf, $"{tag} child {i} is active");
                Assert.Equal(parts.Team(tag).Members[i].Player, player);
                // The child index doubles as the role's enum value, so reordering either the
                // children or TypePlayer breaks this match.
                Assert.Equal((TypePlayer)i, parts.Team(tag).Members[i].Role);
                var p = player.transform.position;
                // The user's team defends -z and faces the ring it attacks; the computer's the reverse.
                Assert.True(userSide ? p.Z < 0 : p.Z > 0, $"{tag} {player.name} at {p}");
                Assert.True(MathF.Abs(p.X) < HalfWidth && MathF.Abs(p.Z) < HalfLength);
                // The sign flips the computer's side, so both must exceed 0.99, which allows a
                // turn of about 8 degrees from straight up the court.
                Assert.True(player.transform.forward.Z * (userSide ? 1 : -1) > 0.99f);
                // The players are inactive, so the search has to include inactive objects to find
                // their colliders.
                Assert.NotNull(player.GetComponentInChildren<CapsuleCollider>(includeInactive: true));
            }
        }
        Assert.Equal(12, parts.Teams.Count);
        // No player is active before the match set-up picks the teams.
        Assert.Empty(parts.Teams.SelectMany(team => team.Root.GetComponentsInChildren<CapsuleCollider>()));
    }

    public static TheoryData<float, float, float, bool> OutsidePoints => new()
    {
        // x, y, z of a ball centre beyond a line, and whether that line is a base line.
        { -(HalfWidth + 0.3f), 0.2f, 3f, false },
        { HalfWidth + 0.3f, 6f, -10f, false },
        { HalfWidth + 1.5f, 1f, 13.9f, false },
        { 2f, 0.2f, -(HalfLength + 0.3f), true },
        { -1f, 5.5f, HalfLength + 0.5f, true },
        { HalfWidth + 0.4f, 1f, HalfLength + 0.4f, true },
    };

    [Theory]
    [MemberData(nameof(OutsidePoints))]
    public void A_ball_beyond_a_line_is_inside_a_trigger_of_that_kind(float x, float y, float z, bool baseLine)
    {
        var (_, parts) = Built();
        var hit = parts.LineTriggers.Where(t => Overlaps(t.Box, new Vector3(x, y, z), BallRadius)).ToList();
        Assert.NotEmpty(hit);
        Assert.All(hit, t => Assert.True(t.Box.isTrigger));
        // One hit of the expected kind is enough, because a ball beyond a corner, as in the last
        // row, may touch a side trigger as well as a base one.
        Assert.Contains(hit, t => t.BaseLine == baseLine);
    }

    [Fact]
    public void A_ball_inside_the_court_touches_no_line_trigger_even_on_the_line_or_high_up()
    {
        var (_, parts) = Built();
        // With its centre this far in, the ball's surface stays 1 cm short of the line.
        float edge = BallRadius + 0.01f;
        var inside = new[]
        {
            new Vector3(HalfWidth - edge, 0.2f, 0f), new Vector3(-(HalfWidth - edge), 8f, 10f),
            new Vector3(3f, 0.2f, HalfLength - edge), new Vector3(-3f, 4f, -(HalfLength - edge)),
            new Vector3(HalfWidth - edge, 1f, HalfLength - edge),
        };
        foreach (var p in inside)
            Assert.DoesNotContain(parts.LineTriggers, t => Overlaps(t.Box, p, BallRadius));
        // Two triggers of each kind must exist, otherwise the loop above could pass on an empty
        // list.
        Assert.Equal(2, parts.SideLines.Count());
        Assert.Equal(2, parts.BaseLines.Count());
    }

    [Fact]
    public void Each_area_trigger_holds_a_player_under_its_ring_and_not_one_at_the_free_throw_line()
    {
        var (_, parts) = Built();
        foreach (var (area, ring) in new[] { (parts.PlayerArea, parts.PlayerRing), (parts.OponentArea, parts.OponentRing) })
        {
            var box = area.GetComponent<BoxCollider>()!;
            Assert.True(box.isTrigger);
            var rim = ring.transform.position;
            // A sphere of radius 0.35 at a height of 1 stands in for the player, half a metre to
            // the side of the ring's centre.
            Assert.True(Overlaps(box, new Vector3(rim.X + 0.5f, 1f, rim.Z), 0.35f));
            // The sign of the rim's z picks the free throw line at the same end as the ring.
            Assert.False(Overlaps(box, new Vector3(0f, 1f, MathF.Sign(rim.Z) * (HalfLength - FreeThrowDistance)), 0.35f));
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_loose_ball_rolling_out_stays_on_the_floor_and_is_stopped_by_the_boards(float dirX, float dirZ)
    {
        var (world, parts) = Built();
        // One direction is 1 and the other 0, so the ball starts 1 m inside the line it heads for:
        // (HalfWidth - 1, 0.5, 3) for the side and (4, 0.5, HalfLength - 1) for the end.
        var start = new Vector3(dirX * (HalfWidth - 1f) + dirZ * 4f, 0.5f, dirZ * (HalfLength - 1f) + dirX * 3f);
        parts.Ball.transform.position = start;
        parts.BallBody.velocity = new Vector3(dirX, 0f, dirZ) * 14f;
        for (int i = 0; i < 240; i++) world.Step(1f / 60f);
        var p = parts.Ball.transform.position;
        // The lower bound lets the ball sink 2 cm into the floor on contact; falling through the
        // floor would fail it.
        Assert.InRange(p.Y, BallRadius - 0.02f, 1f);
        Assert.True(MathF.Abs(p.X) < ArenaAsset.BoardsSideX && MathF.Abs(p.Z) < ArenaAsset.BoardsEndZ, $"ball ended at {p}");
    }

    [Fact]
    public void A_ball_dropping_through_an_open_ring_swings_the_net_which_then_settles()
    {
        var (world, parts) = Built();
        var basket = parts.OponentBasket;
        // As after a counted basket: the rim is open and the ball is let go at the ring's centre.
        basket.Rim.enabled = false;
        parts.Ball.transform.position = basket.Ring.transform.position + new Vector3(0f, 0.05f, 0f);
        parts.BallBody.velocity = new Vector3(0f, -1f, 0f);
        // Starts at the resting scale and keeps the maximum, because the stretch is brief and may
        // be over by the last of the 30 frames.
        float longest = 1f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            longest = MathF.Max(longest, basket.Net.transform.localScale.Y);
        }
        Assert.True(longest > 1.1f, $"net stretched only to {longest}");
        for (int i = 0; i < 90; i++) world.Step(1f / 60f);
        // The comparison is exact, so within these 1.5 seconds the swing has to end on a scale of
        // one, not merely come close to it.
        Assert.Equal(Vector3.One, basket.Net.transform.localScale);
    }

    [Fact]
    public void A_second_court_reuses_the_first_courts_meshes_and_textures_so_reloads_upload_nothing_new()
    {
        static (HashSet<Mesh> Meshes, HashSet<Texture2D> Textures) Look(World w)
        {
            // Compared by reference, so an identical copy of a mesh or texture still counts as a
            // new one.
            var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
            var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
            foreach (var r in w.FindObjectsOfType<MeshRenderer>(includeInactive: true))
            {
                if (r.mesh != null) meshes.Add(r.mesh);
                if (r.material.mainTexture is { } t) textures.Add(t);
            }
            return (meshes, textures);
        }
        var first = Look(Built().World);
        var second = Look(Built().World);
        // The first set is the allowed superset: the second court, built in a separate world, may
        // use fewer meshes but none that the first did not have.
        Assert.Subset(first.Meshes, second.Meshes);
        Assert.Subset(first.Textures, second.Textures);
    }

    /// <summary>Sphere against an axis-aligned trigger box (the builder never turns its triggers).</summary>
    static bool Overlaps(BoxCollider box, Vector3 centre, float radius)
    {
        Vector3 c = box.WorldCenter, h = box.size / 2f;
        // Clamping gives the box's nearest point to the centre. For a box from 0 to 2 on x and a
        // sphere of radius 0.5 at x = 2.3, level with the box on the other axes, that is x = 2,
        // and 0.09 < 0.25 means overlap. Merely touching does not count.
        Vector3 q = Vector3.Clamp(centre, c - h, c + h);
        return Vector3.DistanceSquared(q, centre) < radius * radius;
    }
}
