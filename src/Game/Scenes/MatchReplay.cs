using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Replay;
using Courtside.Game.Match.View;

namespace Courtside.Game.Scenes;

/// <summary>Scene data of the instant replay: the recorder, its own camera, the "REPLAY" banner and the offer on the HUD.</summary>
public static class MatchReplay
{
    public static InstantReplay Build(World world, CourtParts court, InGameState director, Sphere ball, Transform hudRoot)
    {
        var replay = new GameObject(world, "Instant Replay").AddComponent<InstantReplay>();
        replay.inGame = director;
        replay.sphere = ball;
        replay.mainCamera = court.MainCamera.GetComponent<Camera>();
        replay.rings = new[] { court.PlayerRing.transform, court.OponentRing.transform };
        replay.alsoHidden = new[] { court.SelectionMarker };
        var held = new List<Component>();
        if (court.MainCamera.GetComponent<Camera_Game>() is { } follow) held.Add(follow);
        if (court.MainCamera.GetComponent<NameLabelSpacing>() is { } labels) held.Add(labels);
        if (court.SelectionMarker.GetComponent<SelectionMarker>() is { } marker) held.Add(marker);
        replay.alsoHeld = held.ToArray();

        var cam = new GameObject(world, "Replay Camera").AddComponent<Camera>();
        cam.depth = 1f;
        cam.enabled = false;
        replay.replayCamera = cam;

        var canvas = UiKit.Canvas(world, "ReplayCanvas", sortingOrder: 20, minimumSize: UiKit.MatchRoom);
        var banner = UiKit.Group(canvas.transform, "Banner", active: false);
        var strip = UiKit.Box(banner.transform, "Strip", UiKit.Bad, 0f, 1f, 250, 64, 24, -24, 12);
        strip.raycastTarget = false;
        var title = UiKit.Label(strip.transform, "Title", "REPLAY", 40, UiKit.Paper, 0.5f, 0.5f, 240, 60, bold: true);
        title.outline = true;
        replay.speedLabel = UiKit.Label(banner.transform, "Speed", "", 28, UiKit.Accent, 0f, 1f, 250, 36, 24, -94, bold: true);
        replay.speedLabel.outline = true;
        var skip = UiKit.Label(banner.transform, "Skip", "Any key: skip", 24, UiKit.Paper, 0f, 1f, 250, 32, 24, -128);
        skip.outline = true;
        replay.banner = banner;

        // Under the score bar, clear of the bottom lane: after a basket it shows through the kick-off
        // with the throw-in prompt, and it is too long to share the room between the controls.
        var offer = UiKit.Label(hudRoot, "ReplayOffer", ControlKeys.ReplayOffer, 24, UiKit.Paper, 0.5f, 1f, 760, 40, 0, -84, bold: true);
        offer.outline = true;
        offer.gameObject.SetActive(false);
        replay.offer = offer.gameObject;
        return replay;
    }
}
