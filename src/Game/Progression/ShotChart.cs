using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match.Scoring;

namespace Courtside.Game.Progression;

/// <summary>
/// The box score's shot chart: every shot of the round at the spot it was taken from, on the
/// court as the match camera shows it (the user attacks the ring on the right). A made shot is a
/// filled disc, a missed one an open ring; a three-pointer carries a "3", a dunk a "D"; each side
/// in its colour of the score bar. A click on a mark names the shooter and the result.
/// </summary>
public sealed class ShotChart : Component
{
    public const float MarkSize = 26f;

    public BoxScore? box;
    /// <summary>The court picture the marks sit on.</summary>
    public RectTransform? court;
    /// <summary>The line that names the picked mark.</summary>
    public Text? info;
    public Color userInk = Color.Hex(0xF28C28), rivalInk = Color.Hex(0xF4F1EA);
    readonly List<GameObject> _marks = new();
    static readonly Lazy<Sprite> Disc = new(() => new Sprite(TouchArt.Knob(), "made shot"));

    /// <summary>The marks now drawn, one per shot of the box score, in its order.</summary>
    public IReadOnlyList<GameObject> Marks => _marks;

    public void Fill()
    {
        foreach (var m in _marks) World.DestroyImmediate(m);
        _marks.Clear();
        if (info != null) info.text = "Click a mark to see whose shot it was.";
        if (box == null || court == null) return;
        for (int i = 0; i < box.Shots.Count; i++) _marks.Add(Mark(box.Shots[i]));
    }

    GameObject Mark(BoxScore.ShotMark shot)
    {
        var go = new GameObject(World, shot.Made ? "Made" : "Missed");
        go.transform.SetParent(court!.transform, false);
        var rt = go.AddComponent<RectTransform>();
        var at = CourtDiagram.WholeCourt.Place(shot.X, shot.Z);
        rt.anchorMin = rt.anchorMax = new Vector2(Math.Clamp(at.X, 0f, 1f), Math.Clamp(at.Y, 0f, 1f));
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(MarkSize, MarkSize);
        var img = go.AddComponent<Image>();
        img.sprite = shot.Made ? Disc.Value : MenuArt.Ring();
        img.color = shot.UserSide ? userInk : rivalInk;
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.onPress.AddListener(() => Pick(shot));
        if (shot.Three || shot.Dunk)
        {
            var letter = new GameObject(World, "Kind");
            letter.transform.SetParent(go.transform, false);
            letter.AddComponent<RectTransform>().Stretch();
            var t = letter.AddComponent<Text>();
            t.text = shot.Dunk ? "D" : "3";
            t.fontSize = 18;
            t.bold = true;
            t.color = shot.Made ? Color.Hex(0x101522) : img.color;
        }
        return go;
    }

    void Pick(BoxScore.ShotMark shot)
    {
        if (info != null) info.text = Describe(shot);
    }

    /// <summary>"Hart (your side): three-pointer, made".</summary>
    public static string Describe(BoxScore.ShotMark shot)
        => $"{shot.Name} ({(shot.UserSide ? "your side" : "computer")}): {(shot.Dunk ? "dunk" : shot.Three ? "three-pointer" : "two-pointer")}, {(shot.Made ? "made" : "missed")}";
}
