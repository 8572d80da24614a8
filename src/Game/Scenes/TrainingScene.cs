using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Training;
using Courtside.Game.Match.View;
using Courtside.Game.Names;

namespace Courtside.Game.Scenes;

/// <summary>
/// Free practice: one user player alone with the ball, no clock end, and a pointing hand that
/// shows the shoot key when the ball comes near the ring the player attacks.
/// </summary>
public static class TrainingScene
{
    public const string Name = SceneNames.Training;
    /// <summary>The training player: the first of the first user-side team.</summary>
    public const string TeamTag = MatchTags.Australia;

    public static void Build(World world)
    {
        var scene = MatchSceneBuilder.Build(world, StoredKeys.ModeTraining);

        // The match set-up leaves the teams alone in training, so the scene fields its player itself.
        var trainee = scene.Court.Team(TeamTag).Members[0].Player;
        trainee.tag = MatchTags.PlayerTeam;
        trainee.SetActive(true);

        var hud = scene.Hud.Canvas.transform;
        var hand = UiKit.Box(hud, "Hand", Color.white, 1f, 0f, 144, 96, -250, 300);
        hand.sprite = PointingHand.Sprite();
        hand.raycastTarget = false;
        var prompts = scene.Hud.Canvas.GetComponent<ControlPrompts>()!;
        var hint = UiKit.Label(hand.transform, "Hint", prompts.Keys.ShootHere, 30, UiKit.Paper, 0.5f, 1f, 200, 40, 0, 36, bold: true);
        hint.outline = true;
        prompts.trainingHint = hint;
        hand.gameObject.SetActive(false);

        // The hint's volume: the shooting range in front of the ring the user attacks.
        var zone = new GameObject(world, "Shooting Zone");
        zone.transform.position = new Vector3(0f, 0f, CourtDimensions.HalfLength - 4f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(9f, 6f, 8f);
        box.center = new Vector3(0f, 3f, 0f);
        zone.AddComponent<forTraining>().hand = hand;

        var baskets = scene.Hud.Canvas.AddComponent<TrainingBaskets>();
        baskets.inGame = scene.Director;
        baskets.count = scene.Hud.PlayerScore;
        var notice = UiKit.Label(hud, "OutNotice", TrainingBaskets.OutNotice, 40, UiKit.Accent, 0.5f, 1f, 700, 60, 0, -110, bold: true);
        notice.outline = true;
        notice.gameObject.SetActive(false);
        baskets.notice = notice.gameObject;
        // With no kick-off to bring it, the sign shows the way until the first basket.
        if (world.FindObjectOfType<AttackRingMarker>() is { } sign) sign.untilFirstBasket = true;
    }
}
