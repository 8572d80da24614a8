using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Settings;

namespace Courtside.Game.Scenes;

/// <summary>What the match HUD gives the rest of the scene.</summary>
public sealed record MatchHudParts(
    GameObject Canvas, Text PlayerScore, Text OponentScore, Text ClockLabel, ScoreHUD Scores, ScorerTimeHUD Clock,
    GameObject BannerPanel, Image[] RoundImages);

/// <summary>
/// Scene data of the match HUD: the scoreboard (two score labels and the clock) along the top
/// edge, the round banner panel with its two banners, and the key hint along the bottom edge.
/// Object names: "PlayerScore", "OponentScore", "Clock", "RoundBanner", "Round1", "Round2", "KeyHint".
/// </summary>
public static class MatchHud
{
    /// <summary>Height of one line of the bottom band (its plate and the gap above it), in canvas units.</summary>
    public const float LineHeight = 44f;
    const float PlateHeight = 34f, BottomMargin = 12f;
    static readonly Color PlateColor = new(0.06f, 0.08f, 0.13f, 0.78f);

    public static MatchHudParts Build(World world, int mode)
    {
        var canvas = UiKit.Canvas(world, "HUD", sortingOrder: 1, minimumSize: UiKit.MatchRoom);
        // One bar along the top edge: YOU score | clock | score CPU.
        var board = UiKit.Box(canvas.transform, "Scoreboard", new Color(0.12f, 0.15f, 0.22f, 0.94f), 0.5f, 1f, 580, 72, 0, 0, 14);
        var scores = board.gameObject.AddComponent<ScoreHUD>();
        var t = board.transform;
        UiKit.Box(t, "Stripe", UiKit.Accent, 0.5f, 0f, 580, 4, 0, 0).raycastTarget = false;
        var you = UiKit.Label(t, "PlayerName", "YOU", 26, UiKit.Accent, 0f, 0.5f, 100, 40, 18, 0, bold: true);
        var cpu = UiKit.Label(t, "OponentName", "CPU", 26, UiKit.Paper, 1f, 0.5f, 100, 40, -18, 0, bold: true);
        var ply = UiKit.Label(t, "PlayerScore", "0", 44, UiKit.Paper, 0f, 0.5f, 90, 60, 122, 0, bold: true);
        var opo = UiKit.Label(t, "OponentScore", "0", 44, UiKit.Paper, 1f, 0.5f, 90, 60, -122, 0, bold: true);
        var clockLabel = UiKit.Label(t, "Clock", "00:00", 36, UiKit.Accent, 0.5f, 0.5f, 170, 56, 0, 0, bold: true);
        var clock = clockLabel.gameObject.AddComponent<ScorerTimeHUD>();
        scores.texts = new[] { ply, opo };
        if (mode == StoredKeys.ModeTraining)
        {
            // No time limit and no rival: the bar counts the baskets, and the clock runs unseen.
            you.text = "BASKETS";
            you.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 200, 40, -40, 0);
            ply.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 90, 60, 90, 0);
            foreach (var g in new Graphic[] { cpu, opo, clockLabel }) g.enabled = false;
        }

        // The keys as bound now; the match's prompts write them again when a binding changes.
        if (mode == VersusMatch.Mode)
        {
            // Two people: each side's name, and each player's keys under his own half of the screen.
            you.text = "P1";
            cpu.text = "P2";
            BottomLine(canvas.transform, "KeyHint", new KeyPrompts(PlayerActions.Of(world), "P1: ").Legend, 0, 440, new Color(1f, 1f, 1f, 0.9f), x: 0.27f);
            BottomLine(canvas.transform, "KeyHint2", new KeyPrompts(PlayerActions.Of(world, 1), "P2: ").Legend, 0, 440, new Color(1f, 1f, 1f, 0.9f), x: 0.73f);
        }
        else
        {
            BottomLine(canvas.transform, "KeyHint", new KeyPrompts(PlayerActions.Of(world)).Legend, 0, 440, new Color(1f, 1f, 1f, 0.9f));
        }

        // The banner panel and its two banners start hidden; the match set-up shows one.
        var panel = UiKit.Group(canvas.transform, "RoundBanner", active: false);
        bool tour = mode == StoredKeys.ModeTournament;
        var images = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            var img = UiKit.Box(panel.transform, $"Round{i + 1}", new Color(0.95f, 0.55f, 0.16f, 0.95f), 0.5f, 0.5f, 560, 120, 0, 60, 18);
            string title = tour ? (i == 0 ? "FIRST HALF" : "SECOND HALF") : mode == VersusMatch.Mode ? $"PERIOD {i + 1}" : $"ROUND {i + 1}";
            var label = UiKit.Label(img.transform, "Title", title, 64, UiKit.Paper, 0.5f, 0.5f, 540, 110, bold: true);
            label.outline = true;
            img.gameObject.SetActive(false);
            images[i] = img;
        }
        return new MatchHudParts(canvas, ply, opo, clockLabel, scores, clock, panel, images);
    }

    /// <summary>
    /// A line of text on a dark plate at the bottom centre of the HUD, so it reads on any floor:
    /// row 0 is the key hint's, row 1 the line above it. Returns the plate, named
    /// <paramref name="name"/>, with the text as its child "Text"; show and hide the plate.
    /// </summary>
    public static Image BottomLine(Transform hud, string name, string text, int row, float width, Color? color = null, int fontSize = 20, float x = 0.5f)
    {
        var plate = UiKit.Box(hud, name, PlateColor, x, 0f, width, PlateHeight, 0, BottomMargin + row * LineHeight, 10);
        plate.raycastTarget = false;
        UiKit.Label(plate.transform, "Text", text, fontSize, color ?? UiKit.Paper, 0.5f, 0.5f, width - 20, PlateHeight).raycastTarget = false;
        return plate;
    }
}
