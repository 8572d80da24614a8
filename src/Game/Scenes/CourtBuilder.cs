using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Effects;
using Courtside.Game.Frontend;
using Courtside.Game.Names;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Scenes;

/// <summary>
/// Builds the court every match scene is played on: floor and hall, both baskets with their rims,
/// target points and area triggers, the line triggers, camera, light, ball, selection marker, the
/// kick-off anchors and the twelve team roots with five inactive players each. The match
/// components are added by the scenes on top.
/// </summary>
public static class CourtBuilder
{
    /// <summary>Gap between a line's outer edge and its trigger, so a ball on the line is still in.</summary>
    public const float TriggerGap = 0.1f;
    public const float TriggerThickness = 2f;
    /// <summary>High enough to catch a ball flying out above the backboard.</summary>
    public const float TriggerHeight = 12f;
    /// <summary>
    /// The dunk area: a box round the spot under the ring, small enough that a player touching it
    /// (his body's radius counts) stands within about 2 m of the ring, where a dunk's flat arc
    /// goes in; a shot from further out is a jump shot, which does.
    /// </summary>
    public static readonly Vector3 AreaSize = new(2.1f, 3f, 2.1f);
    /// <summary>The area box's centre lies under the ring.</summary>
    public const float AreaFromBaseLine = CourtDimensions.RimFromBaseLine;

    /// <summary>
    /// Home spots of the user's team in role order (point guard first), in its own half (z &lt; 0).
    /// The computer team stands on the same spots turned through the centre: (-x, -z).
    /// </summary>
    public static readonly Vector3[] UserHomeSpots =
    {
        new(0f, 0f, -2.5f),
        new(-4.5f, 0f, -5f),
        new(4.5f, 0f, -5.5f),
        new(-2.2f, 0f, -8.5f),
        new(2.2f, 0f, -9.5f),
    };

    public static readonly Vector3 ThrowPlayerSpot = new(1.8f, 0f, -(HalfLength + 0.35f));
    public static readonly Vector3 ThrowOponentSpot = new(-1.8f, 0f, HalfLength + 0.35f);
    public static readonly Vector3 CameraStart = new(13f, 8f, 0f);

    static readonly Lazy<Mesh> MarkerMesh = new(() => MeshBuilder.Ring(0.42f, 0.55f, 32, "selection marker"));
    /// <summary>The ring under a steered player, with the point above his head, in one colour.</summary>
    public static GameObject SelectionMarker(World world, string name, Color colour)
    {
        var marker = new GameObject(world, name) { layer = MirrorReflection.UnreflectedLayer };
        marker.transform.position = new Vector3(0f, 0.015f, 0f);
        var mr = marker.AddComponent<MeshRenderer>();
        mr.mesh = MarkerMesh.Value;
        mr.material = new Material(colour, "selection marker") { Unlit = true };
        // A point above the steered player's head in the marker's colour: seen where his feet are hidden or far off.
        var pointer = new GameObject(world, "Selection Pointer", marker.transform) { layer = MirrorReflection.UnreflectedLayer };
        var pr = pointer.AddComponent<MeshRenderer>();
        pr.mesh = PointerMesh.Value;
        pr.material = mr.material;
        return marker;
    }

    static readonly Lazy<Mesh> PointerMesh = new(() => MeshBuilder.Cone(0.28f, 0.5f, 12, "selection pointer"));

    public static CourtParts Build(World world)
    {
        var floor = CourtFloor.Create(world);
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.size = new Vector3(2f * CourtFloor.ApronHalfWidth, 1f, 2f * CourtFloor.ApronHalfLength);
        floorBox.center = new Vector3(0f, -0.5f, 0f);
        BallSettings.Floor(floorBox);
        floor.AddComponent<FloorReflectionSwitch>().mirror = FloorMirror(floor);
        var arena = ArenaAsset.Create(world);
        // The courtside boards stop a loose ball before it rolls into the crowd.
        float side = ArenaAsset.BoardsSideHalfLength * 2f, end = ArenaAsset.BoardsEndHalfLength * 2f, t = ArenaAsset.BoardThickness;
        Solid(world, arena.transform, "Boards -X", new Vector3(-ArenaAsset.BoardsSideX, 0f, 0f), new Vector3(t, ArenaAsset.BoardHeight, side));
        Solid(world, arena.transform, "Boards +X", new Vector3(ArenaAsset.BoardsSideX, 0f, 0f), new Vector3(t, ArenaAsset.BoardHeight, side));
        Solid(world, arena.transform, "Boards -Z", new Vector3(0f, 0f, -ArenaAsset.BoardsEndZ), new Vector3(end, ArenaAsset.BoardHeight, t));
        Solid(world, arena.transform, "Boards +Z", new Vector3(0f, 0f, ArenaAsset.BoardsEndZ), new Vector3(end, ArenaAsset.BoardHeight, t));

        var playerBasket = BasketAsset.Create(world, "Basket PlayerRing", -1);
        playerBasket.Ring.tag = MatchTags.PlayerRing;
        playerBasket.Ring.name = MatchTags.PlayerRing;
        var oponentBasket = BasketAsset.Create(world, "Basket OponentRing", +1);
        oponentBasket.Ring.tag = MatchTags.OponentRing;
        oponentBasket.Ring.name = MatchTags.OponentRing;

        float sideX = HalfWidth + TriggerGap + TriggerThickness / 2f;
        float baseZ = HalfLength + TriggerGap + TriggerThickness / 2f;
        float sideLength = 2f * (HalfLength + TriggerGap);
        float baseWidth = 2f * (HalfWidth + TriggerGap + TriggerThickness);
        var lines = new List<CourtLineTrigger>
        {
            LineTrigger(world, "Side Line -X", new Vector3(-sideX, 0f, 0f), new Vector3(TriggerThickness, TriggerHeight, sideLength), false),
            LineTrigger(world, "Side Line +X", new Vector3(sideX, 0f, 0f), new Vector3(TriggerThickness, TriggerHeight, sideLength), false),
            LineTrigger(world, "Base Line -Z", new Vector3(0f, 0f, -baseZ), new Vector3(baseWidth, TriggerHeight, TriggerThickness), true),
            LineTrigger(world, "Base Line +Z", new Vector3(0f, 0f, baseZ), new Vector3(baseWidth, TriggerHeight, TriggerThickness), true),
        };

        var playerArea = AreaTrigger(world, "Area PlayerRing", -1);
        var oponentArea = AreaTrigger(world, "Area OponentRing", +1);

        var cam = new GameObject(world, "Main Camera") { tag = MatchTags.MainCamera };
        cam.transform.position = CameraStart;
        cam.transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.Hex(0x0D0F14);
        var audio = cam.AddComponent<AudioSource>();

        var sun = new GameObject(world, "Directional Light");
        sun.transform.rotation = Rotation.Euler(58f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.05f;
        light.ambient = new Color(0.42f, 0.42f, 0.47f);

        var ball = MakeBall(world);
        var marker = SelectionMarker(world, "Selection Marker", Color.Hex(0xFFD21F));

        var center = Anchor(world, "Center", Vector3.Zero);
        var throwPlayer = Anchor(world, "Throw Player", ThrowPlayerSpot);
        var throwOponent = Anchor(world, "Throw Oponent", ThrowOponentSpot);

        var teams = new List<TeamRoot>();
        foreach (var team in TeamRosters.Teams) teams.Add(MakeTeam(world, team, userSide: true));
        foreach (var team in TeamRosters.Teams) teams.Add(MakeTeam(world, MatchTags.OponentRoot(team), userSide: false));

        return new CourtParts
        {
            Floor = floor,
            Arena = arena,
            PlayerBasket = playerBasket,
            OponentBasket = oponentBasket,
            LineTriggers = lines,
            PlayerArea = playerArea,
            OponentArea = oponentArea,
            MainCamera = cam,
            Camera = camera,
            Audio = audio,
            Light = light,
            Ball = ball.Ball,
            BallBody = ball.Body,
            SelectionMarker = marker,
            Center = center,
            ThrowPlayer = throwPlayer,
            ThrowOponent = throwOponent,
            Teams = teams,
        };
    }

    /// <summary>The polished floor's mirror: everything but the hall's dark shell.</summary>
    public static MirrorReflection FloorMirror(GameObject floor)
    {
        var mirror = floor.AddComponent<MirrorReflection>();
        mirror.m_ReflectLayers = ~(1 << ArenaAsset.ShellLayer);
        return mirror;
    }

    /// <summary>The home spot of a player: the user's spots, or the same turned through the centre.</summary>
    public static Vector3 HomeSpot(bool userSide, int roleIndex)
    {
        var p = UserHomeSpots[roleIndex];
        return userSide ? p : new Vector3(-p.X, p.Y, -p.Z);
    }

    static TeamRoot MakeTeam(World world, string tag, bool userSide)
    {
        string team = TeamRosters.TeamOf(tag);
        var root = new GameObject(world, "Team " + tag) { tag = tag };
        var kit = TeamKit.For(team);
        var members = new List<TeamMember>();
        for (int i = 0; i < TeamRosters.Roles.Length; i++)
        {
            var role = TeamRosters.Roles[i];
            string name = TeamRosters.NameOf(team, i);
            int number = TeamRosters.Numbers[i];
            var player = PlayerFigure.Create(world, root.transform, kit, number, name);
            player.name = $"{TeamRosters.RoleLabel(role)} {name}";
            player.transform.localPosition = HomeSpot(userSide, i);
            // The user's team faces the ring it attacks (+z), the computer's team the other way.
            player.transform.localRotation = Rotation.Euler(0f, userSide ? 0f : 180f, 0f);
            player.SetActive(false);
            members.Add(new TeamMember(player, role, name, number));
        }
        return new TeamRoot(root, tag, userSide, members);
    }

    static (GameObject Ball, Rigidbody Body) MakeBall(World world)
    {
        var ball = new GameObject(world, MatchTags.Ball) { tag = MatchTags.Ball };
        ball.transform.position = new Vector3(0f, 1.2f, 0f);
        var body = ball.AddComponent<Rigidbody>();
        BallSettings.Apply(body, ball.AddComponent<SphereCollider>());
        BallAsset.AddRenderer(ball, BallRadius);
        return (ball, body);
    }

    static CourtLineTrigger LineTrigger(World world, string name, Vector3 footCentre, Vector3 size, bool baseLine)
    {
        var go = new GameObject(world, name);
        go.transform.position = footCentre;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        return new CourtLineTrigger(go, box, baseLine);
    }

    static void Solid(World world, Transform parent, string name, Vector3 footCentre, Vector3 size)
    {
        var go = new GameObject(world, name, parent);
        go.transform.position = footCentre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        BallSettings.Board(box);
    }

    static GameObject AreaTrigger(World world, string name, int end)
    {
        var go = new GameObject(world, name);
        go.transform.position = new Vector3(0f, 0f, end * (HalfLength - AreaFromBaseLine));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = AreaSize;
        box.center = new Vector3(0f, AreaSize.Y / 2f, 0f);
        return go;
    }

    static GameObject Anchor(World world, string name, Vector3 at)
    {
        var go = new GameObject(world, name);
        go.transform.position = at;
        return go;
    }
}
