using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Progression.MatchFiles;

namespace Courtside.Game.Scenes;

/// <summary>What a match scene is made of, for the scene builders and the tests.</summary>
public sealed record MatchScene(CourtParts Court, InGameState Director, Sphere Ball, Ring PlayerRing, Ring OponentRing,
    G_Controller Setup, MatchHudParts Hud, MatchDialogParts Dialogs, TouchControlParts Touch);

/// <summary>
/// Scene data shared by the three match scenes: the court, and on it the director, the ball, the
/// rings, the line and area triggers, every team player's references, the camera follower, the
/// HUD, the dialogs and the match set-up.
/// </summary>
public static class MatchSceneBuilder
{
    /// <summary>The pause before a match's opening inbound: the round banner shows, the players wake.</summary>
    public const float KickOffDelay = 2.5f;
    /// <summary>How far a computer player without the ball may drift from his formation point before he walks back.</summary>
    public const float FormationSlack = 4f;
    /// <summary>
    /// The user's own team-mates keep closer to theirs: back on their spots in his half they stand in
    /// the way of a computer player walking the ball to his ring, and take it as he walks into them.
    /// </summary>
    public const float UserFormationSlack = 1.5f;

    public static MatchScene Build(World world, int mode)
    {
        // A run may start in a match (a saved shortcut, --scene): the bridge must exist from the first scene.
        HostBridgeObject.Create(world);
        // No banner over a match: one left up by the menus goes as the match opens.
        AdsObject.Create(world, Monetisation.Banner_Pos.Bottom, Monetisation.S_AdsOnEnable.Banner_Ad.Hide);
        var court = CourtBuilder.Build(world);
        bool versus = mode == VersusMatch.Mode;
        VersusScope.Enter(world, versus);
        var versusMatch = VersusMatch.Of(world);

        var director = court.MainCamera.AddComponent<InGameState>();
        if (versus) court.MainCamera.AddComponent<VersusScope>();
        // A match opens with the user's inbound from his base line; training starts in play.
        bool match = mode != StoredKeys.ModeTraining;
        if (match) director.AwaitKickOff();
        director.timeToChangeState = match ? KickOffDelay : 0f;
        director.throwPlayer = court.ThrowPlayer.transform;
        director.throwOponent = court.ThrowOponent.transform;
        director.center = court.Center.transform;
        director.target_oponent_goal = court.OponentBasket.Target.transform;
        director.goalSound = SoundBank.Swish;
        if (versus && versusMatch.SecondPlayerKicksOff)
        {
            director.scoredbyPlayer = true;
            director.scoredbyOponent = false;
        }

        var ball = court.Ball.AddComponent<Sphere>();
        ball.inGame = director;
        ball.blobPlayerSelected = court.SelectionMarker;
        if (versus) ball.rival = new SteeredSide(MatchTags.OponentTeam, 1);
        director.sphere = ball;
        var reach = court.Ball.AddComponent<OutOfReachWatch>();
        reach.sphere = ball;
        reach.inGame = director;

        var follow = court.MainCamera.AddComponent<Camera_Game>();
        follow.sphere = ball;
        follow.targetOffsetPos = Camera_Game.BroadcastOffset;
        var labels = court.MainCamera.AddComponent<NameLabelSpacing>();
        labels.sphere = ball;

        var playerRing = MakeRing(court.PlayerRing, ball, director);
        var oponentRing = MakeRing(court.OponentRing, ball, director);

        foreach (var line in court.LineTriggers)
        {
            var side = line.Trigger.AddComponent<Side>();
            side.sphere = ball;
            side.baseLine = line.BaseLine;
        }
        foreach (var area in court.AreaTriggers) area.AddComponent<Area>().sphere = ball;

        foreach (var team in court.Teams)
            foreach (var member in team.Members)
                MakePlayer(member, team.UserSide, court, ball, director, versus);

        var hud = MatchHud.Build(world, mode);
        director.scorerTime = hud.Clock;
        director.textx = new[] { hud.PlayerScore, hud.OponentScore };

        var touch = TouchControls.Build(world, hud.Canvas.transform, ball);
        AddGuides(world, court, ball, director, hud, touch, versus);

        director.boxScore = court.MainCamera.AddComponent<BoxScore>();
        // After the players, so it records their poses once they are final for the frame.
        var replay = MatchReplay.Build(world, court, director, ball, hud.Canvas.transform);
        var dialogs = MatchDialogs.Build(world, mode, new[] { hud.PlayerScore, hud.OponentScore, hud.ClockLabel }, Assets.SoundBank.Click, replay, director.boxScore);
        replay.dialogCanvas = dialogs.Controller.GetComponent<Canvas>();
        if (world.FindObjectOfType<AttackRingMarker>() is { } attack) attack.replay = replay;
        var lane = hud.Canvas.AddComponent<BottomLane>();
        lane.left = touch.Fade.controls[0].GetComponent<RectTransform>();
        lane.right = touch.Shoot.GetComponent<RectTransform>();
        lane.prompts = new[] { hud.Canvas.transform.Find("ThrowInPrompt")!.gameObject.GetComponent<Text>()! };
        touch.Fade.match = dialogs.Controller;
        labels.keepOut = new[] { touch.Fade.controls[0].GetComponent<RectTransform>()!, touch.Pass.GetComponent<RectTransform>()!,
            touch.Shoot.GetComponent<RectTransform>()!, dialogs.PauseButton.GetComponent<RectTransform>()! };
        touch.Fade.replay = replay;

        // Last, so that everything it activates finds the scene complete.
        var setupObject = new GameObject(world, "G_Controller");
        var setup = setupObject.AddComponent<G_Controller>();
        setup.scorerTime = hud.Clock;
        setup.G_Canvas = hud.Canvas.GetComponent<Canvas>();
        setup.roundImages = hud.RoundImages;
        setup.sounds = new[] { SoundBank.Sting(1), SoundBank.Sting(2) };

        // Every match is written down as it is played and kept once decided.
        MatchRecording.Attach(world, mode);
        return new MatchScene(court, director, ball, playerRing, oponentRing, setup, hud, dialogs, touch);
    }

    static readonly Lazy<Mesh> StripMesh = new(() => MeshBuilder.Plane(1f, 1f, name: "floor strip"));
    static readonly Lazy<Mesh> ReceiverMesh = new(() => MeshBuilder.Ring(0.5f, 0.68f, 32, "receiver ring"));
    static readonly Lazy<Mesh> TeamRingMesh = new(() => MeshBuilder.Ring(0.29f, 0.40f, 32, "team ring"));
    static readonly Lazy<Mesh> TeamRingEdgeMesh = new(() => MeshBuilder.Ring(0.23f, 0.46f, 32, "team ring edge"));
    /// <summary>The most players a side fields.</summary>
    const int MaxSide = 5;

    /// <summary>One person's side of the screen: whose it is, where his prompts sit and how his marks look.</summary>
    sealed record SideLook(int Player, string Who, float PromptX, Color Marker, Color TeamRing, string SignText, string? UserKickOff, string? RivalKickOff);

    static readonly SideLook UserLook = new(0, "", 0.5f, SelectionMarker.Steering, TeamRings.UserColour, "YOUR BASKET", ThrowInGuide.UserKickOff, ThrowInGuide.ComputerKickOff);
    static readonly SideLook FirstOfTwo = new(0, "P1: ", 0.27f, SelectionMarker.Steering, TeamRings.UserColour, "P1 BASKET", "Get ready: P1 throws in first", "Get ready: P2 throws in first");
    static readonly SideLook SecondOfTwo = new(1, "P2: ", 0.73f, Color.Hex(0x39D5FF), Color.Hex(0x2F8CFF), "P2 BASKET", null, null);

    /// <summary>What tells a new player what to do: the selection marker's shot cue, the throw-in guide and the sign over his basket.</summary>
    static void AddGuides(World world, CourtParts court, Sphere ball, InGameState director, MatchHudParts hud, TouchControlParts touch, bool versus)
    {
        AddSideGuides(world, court.SelectionMarker, court.OponentRing, ball, director, hud, touch, versus ? FirstOfTwo : UserLook);
        if (!versus) return;
        var second = CourtBuilder.SelectionMarker(world, "Selection Marker 2", SecondOfTwo.Marker);
        var secondPrompts = AddSideGuides(world, second, court.PlayerRing, ball, director, hud, null, SecondOfTwo);
        secondPrompts.keyHint = hud.Canvas.transform.Find("KeyHint2")?.gameObject;
        secondPrompts.legend = secondPrompts.keyHint?.transform.Find("Text")?.gameObject.GetComponent<Text>();
    }

    static ControlPrompts AddSideGuides(World world, GameObject markerObject, GameObject attackedRing, Sphere ball, InGameState director,
        MatchHudParts hud, TouchControlParts? touch, SideLook look)
    {
        var hudRoot = hud.Canvas.transform;
        string n = look.Player == 0 ? "" : (look.Player + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var prompts = hud.Canvas.AddComponent<ControlPrompts>();
        prompts.player = look.Player;
        prompts.who = look.Who;
        prompts.touch = touch?.Fade;
        if (look.Player == 0)
        {
            prompts.keyHint = hudRoot.Find("KeyHint")?.gameObject;
            prompts.legend = prompts.keyHint?.transform.Find("Text")?.gameObject.GetComponent<Text>();
        }
        var shotHint = UiKit.Label(hudRoot, "ShotHint" + n, prompts.Keys.ShotReady, 30, SelectionMarker.Ready, look.PromptX, 0f, 300, 44, 0, 64, bold: true);
        shotHint.outline = true;
        var marker = markerObject.AddComponent<SelectionMarker>();
        marker.sphere = ball;
        marker.inGame = director;
        marker.player = look.Player;
        marker.steering = look.Marker;
        marker.ring = markerObject.GetComponent<MeshRenderer>();
        marker.pointer = markerObject.transform.Find("Selection Pointer")?.gameObject.GetComponent<MeshRenderer>();
        marker.look = marker.ring?.material;
        marker.shotHint = shotHint;
        var turnHint = UiKit.Label(hudRoot, "TurnHint" + n, look.Who + ControlKeys.TurnToShoot, 30, SelectionMarker.Possible, look.PromptX, 0f, 520, 44, 0, 64, bold: true);
        turnHint.outline = true;
        marker.turnHint = turnHint;
        prompts.shotHint = shotHint;

        var teamRings = new GameObject(world, "Team Rings" + n).AddComponent<TeamRings>();
        teamRings.inGame = director;
        teamRings.rivalSide = look.Player != 0;
        var ringLook = new Material(look.TeamRing, "team ring") { Unlit = true };
        var edgeLook = new Material(Color.Hex(0x101522), "team ring edge") { Unlit = true };
        teamRings.rings = new Transform[MaxSide];
        for (int i = 0; i < MaxSide; i++)
        {
            var ring = FloorPiece(world, "Team Ring " + i, TeamRingEdgeMesh.Value, edgeLook);
            // The coloured band lies on its dark edge, a hair above it.
            var band = FloorPiece(world, "Band", TeamRingMesh.Value, ringLook);
            band.SetParent(ring, false);
            band.localPosition = new Vector3(0f, 0.005f, 0f);
            teamRings.rings[i] = ring;
        }

        var guide = new GameObject(world, "Throw-in Guide" + n).AddComponent<ThrowInGuide>();
        guide.inGame = director;
        guide.sphere = ball;
        guide.player = look.Player;
        guide.userKickOff = look.UserKickOff;
        guide.rivalKickOff = look.RivalKickOff;
        guide.aimLine = FloorPiece(world, "Throw-in Aim", StripMesh.Value, new Material(new Color(1f, 1f, 1f, 0.8f), "throw-in aim") { Unlit = true });
        guide.passMaterial = new Material(ThrowInGuide.Clear, "throw-in pass") { Unlit = true };
        guide.passLine = FloorPiece(world, "Throw-in Pass", StripMesh.Value, guide.passMaterial);
        guide.receiverRing = FloorPiece(world, "Throw-in Receiver", ReceiverMesh.Value, new Material(Color.Hex(0x4FC3F7), "throw-in receiver") { Unlit = true });
        var passTarget = new GameObject(world, "Pass Target" + n).AddComponent<PassTargetRing>();
        passTarget.inGame = director;
        passTarget.sphere = ball;
        passTarget.player = look.Player;
        passTarget.ring = FloorPiece(world, "Pass Target Ring", ReceiverMesh.Value, new Material(PassTargetRing.Look, "pass target") { Unlit = true });
        var prompt = UiKit.Label(hudRoot, "ThrowInPrompt" + n, prompts.Keys.InboundAlongBaseLine, 30, UiKit.Paper, look.PromptX, 0f, 520, 44, 0, 64, bold: true);
        prompt.outline = true;
        guide.prompt = prompt;
        guide.prompts = prompts;

        // The sign floats over the ring the side attacks, above the board.
        var anchor = new GameObject(world, "Attack Sign" + n);
        var sign = NameLabel.Create(anchor, look.SignText, look.Player == 0 ? UiKit.Accent : look.Marker);
        sign.AddComponent<TagOrientation>();
        sign.transform.localScale = new Vector3(2.6f, 2.6f, 2.6f);
        var attack = anchor.AddComponent<AttackRingMarker>();
        attack.inGame = director;
        attack.player = look.Player;
        attack.toTheRight = look.SignText + " \u2192";
        attack.toTheLeft = "\u2190 " + look.SignText;
        attack.sign = sign.transform;
        attack.restPosition = attackedRing.transform.position + new Vector3(0f, 1.9f, 0f);
        var edge = UiKit.Label(hudRoot, "AttackHint" + n, attack.toTheRight, 34, look.Player == 0 ? UiKit.Accent : look.Marker, 1f, 0.5f, 420, 50, -24, 0, TextAnchor.MiddleRight, bold: true);
        edge.outline = true;
        attack.edgeHint = edge;
        sign.transform.position = attack.restPosition;
        return prompts;
    }

    static Transform FloorPiece(World world, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(world, name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go.transform;
    }

    static Ring MakeRing(GameObject ringObject, Sphere ball, InGameState director)
    {
        var ring = ringObject.AddComponent<Ring>();
        ring.sphere = ball;
        ring.inGame = director;
        ring.goalSound = SoundBank.Swish;
        return ring;
    }

    static void MakePlayer(TeamMember member, bool userSide, CourtParts court, Sphere ball, InGameState director, bool versus)
    {
        var go = member.Player;
        var p = go.AddComponent<Player>();
        p.Name = member.Name;
        p.type = member.Role;
        p.sphere = ball;
        p.inGame = director;
        p.dunkTransformation = court.TargetFor(userSide).transform;
        p.nodeAnimationBall = go.transform.FindDeep(PlayerSkeleton.BallNode) ?? new GameObject(go.World, PlayerSkeleton.BallNode, go.transform).transform;
        p.currentPosition = go.transform.position;
        // In a versus match both sides' team-mates keep to their spots as the user's do.
        p.maxDistanceFromPosition = userSide || versus ? UserFormationSlack : FormationSlack;
        string surname = member.Name[(member.Name.LastIndexOf(' ') + 1)..];
        var label = NameLabel.Create(go, surname, userSide ? UiKit.Accent : UiKit.Paper);
        label.AddComponent<TagOrientation>();
        // Guards are a touch quicker than the big men.
        p.Speed = member.Role switch
        {
            TypePlayer.POINTGUARD => 1.08f,
            TypePlayer.SHOOTINGGUARD => 1.04f,
            TypePlayer.CENTER => 0.94f,
            TypePlayer.POWERFORWARD => 0.97f,
            _ => 1f,
        };
    }
}
