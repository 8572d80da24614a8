using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Progression;

namespace Courtside.Game.Scenes;

/// <summary>What the match HUD gives the rest of the scene.</summary>
public sealed record MatchHudParts(
    GameObject Canvas, Text PlayerScore, Text OponentScore, Text ClockLabel, ScoreHUD Scores, ScorerTimeHUD Clock,
    GameObject BannerPanel, Image[] RoundImages);

/// <summary>
/// Scene data of the match HUD: the scoreboard (two score labels and the clock), the round banner
/// panel with its two banners, and the key hint. Object names: "PlayerScore", "OponentScore",
/// "Clock", "RoundBanner", "Round1", "Round2".
/// </summary>
public static class MatchHud
{
    public static MatchHudParts Build(World world, int mode)
    {
        var canvas = UiKit.Canvas(world, "HUD", sortingOrder: 1);
        // One bar across the top: YOU score | clock | score CPU.
        var board = UiKit.Box(canvas.transform, "Scoreboard", new Color(0.12f, 0.15f, 0.22f, 0.94f), 0.5f, 1f, 580, 72, 0, -12, 14);
        var scores = board.gameObject.AddComponent<ScoreHUD>();
        var t = board.transform;
        UiKit.Box(t, "Stripe", UiKit.Accent, 0.5f, 0f, 580, 4, 0, 0).raycastTarget = false;
        UiKit.Label(t, "PlayerName", "YOU", 26, UiKit.Accent, 0f, 0.5f, 100, 40, 18, 0, bold: true);
        UiKit.Label(t, "OponentName", "CPU", 26, UiKit.Paper, 1f, 0.5f, 100, 40, -18, 0, bold: true);
        var ply = UiKit.Label(t, "PlayerScore", "0", 44, UiKit.Paper, 0f, 0.5f, 90, 60, 122, 0, bold: true);
        var opo = UiKit.Label(t, "OponentScore", "0", 44, UiKit.Paper, 1f, 0.5f, 90, 60, -122, 0, bold: true);
        var clockLabel = UiKit.Label(t, "Clock", "00:00", 36, UiKit.Accent, 0.5f, 0.5f, 170, 56, 0, 0, bold: true);
        var clock = clockLabel.gameObject.AddComponent<ScorerTimeHUD>();
        scores.texts = new[] { ply, opo };

        UiKit.Label(canvas.transform, "KeyHint", "Arrows / WASD move   Z pass   X shoot", 20, new Color(1f, 1f, 1f, 0.75f),
            0f, 0f, 520, 30, 280, 24, TextAnchor.MiddleLeft);

        // The banner panel and its two banners start hidden; the match set-up shows one.
        var panel = UiKit.Group(canvas.transform, "RoundBanner", active: false);
        bool tour = mode == StoredKeys.ModeTournament;
        var images = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            var img = UiKit.Box(panel.transform, $"Round{i + 1}", new Color(0.95f, 0.55f, 0.16f, 0.95f), 0.5f, 0.5f, 560, 120, 0, 60, 18);
            string title = tour ? (i == 0 ? "FIRST HALF" : "SECOND HALF") : $"ROUND {i + 1}";
            var label = UiKit.Label(img.transform, "Title", title, 64, UiKit.Paper, 0.5f, 0.5f, 540, 110, bold: true);
            label.outline = true;
            img.gameObject.SetActive(false);
            images[i] = img;
        }
        return new MatchHudParts(canvas, ply, opo, clockLabel, scores, clock, panel, images);
    }
}
