using Courtside.Engine;
using Courtside.Game.Frontend;

namespace Courtside.Game.Scenes;

/// <summary>
/// The one look of every yes/no question the game asks (quit, leave the match, reset progress)
/// and of its one-answer notices: a shade over the screen, a card with the question, an optional
/// line under it, then YES in red on the left and NO in green on the right. NO is what Escape clicks.
/// </summary>
public static class ConfirmPrompt
{
    public const float Width = 640, Height = 330;
    public const string YesCaption = "YES", NoCaption = "NO";
    public static readonly Color YesColor = UiKit.Bad, NoColor = UiKit.Good;
    public const int TitleSize = 42, BodySize = 24;

    /// <summary>The wording of the quit question, wherever it is asked from.</summary>
    public const string QuitTitle = "Quit Courtside?";

    /// <summary>An inactive prompt under <paramref name="parent"/>; returns its group (the object shown and hidden).</summary>
    /// <param name="onNo">Null for a notice with only one answer (its button then sits in the middle).</param>
    /// <param name="yesColor">The lone answer's colour, where it is not a plain OK.</param>
    public static GameObject Build(Transform parent, string name, string title, string? body, Action onYes, Action? onNo,
        string yesCaption = YesCaption, string yesName = "Yes", string noName = "No", float width = Width, float dy = 0, Color? yesColor = null)
    {
        var group = UiKit.Group(parent, name, active: false);
        UiKit.Backdrop(group.transform);
        // A question alone needs no room for a line under it.
        float height = body == null ? Height - 50 : Height;
        var card = UiKit.Box(group.transform, "Card", UiKit.Card, 0.5f, 0.5f, width, height, 0, dy, radius: 26).transform;
        UiKit.Label(card, "Title", title, TitleSize, UiKit.Paper, 0.5f, 1f, width - 40, 70, 0, -55, bold: true);
        if (body != null)
            UiKit.Label(card, "Body", body, BodySize, UiKit.Paper, 0.5f, 0.5f, width - 60, 80, 0, 15);
        if (onNo == null)
        {
            // A lone answer is an acknowledgement (green) unless the caller says it ends something.
            UiKit.Button(card, yesName, yesCaption, onYes, 0.5f, 0f, 260, 68, 0, 40, yesColor ?? NoColor);
            return group;
        }
        UiKit.Button(card, yesName, yesCaption, onYes, 0.5f, 0f, 220, 68, -130, 40, YesColor);
        BackButton.Mark(UiKit.Button(card, noName, NoCaption, onNo, 0.5f, 0f, 220, 68, 130, 40, NoColor));
        return group;
    }
}
