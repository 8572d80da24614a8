using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// Draws on a picture of the How to play slides, like chalk on a coach's board: discs for
/// players and the ball, rings, lines, arrows and key caps, each placed at a point of the
/// picture given 0..1 from its left and from its bottom. Everything is a UI element, so it grows
/// with its slide.
/// </summary>
internal sealed class SlideDiagram
{
    static readonly Lazy<Sprite> DiscPicture = new(() => new Sprite(TouchArt.Knob(), "disc"));

    readonly Transform _picture;
    readonly Vector2 _size;

    public SlideDiagram(Image picture)
    {
        _picture = picture.transform;
        _size = picture.GetComponent<RectTransform>()!.sizeDelta;
    }

    /// <summary>A player, the ball or any round mark: a disc with a dark rim in the colour given.</summary>
    public Image Disc(Vector2 at, float size, Color color, string name = "Disc")
    {
        var img = Element(name, at, new Vector2(size, size), color);
        img.sprite = DiscPicture.Value;
        return img;
    }

    /// <summary>A ring on the floor round a point (the selection marker, a receiver's ring, a rim).</summary>
    public Image Ring(Vector2 at, float size, Color color, string name = "Ring")
    {
        var img = Element(name, at, new Vector2(size, size), color);
        img.sprite = MenuArt.Ring();
        return img;
    }

    public Image Line(Vector2 from, Vector2 to, float width, Color color, string name = "Line")
    {
        Vector2 a = from * _size, b = to * _size, d = b - a;
        var img = Element(name, (from + to) / 2f, new Vector2(d.Length(), width), color);
        img.transform.localEulerAngles = new Vector3(0f, 0f, Mathf.Atan2(d.Y, d.X) * 180f / MathF.PI);
        return img;
    }

    /// <summary>A dashed line: a pass through the air.</summary>
    public void Dashed(Vector2 from, Vector2 to, float width, Color color, float dash = 9f)
    {
        float length = ((to - from) * _size).Length();
        int pieces = Math.Max(1, (int)(length / (2f * dash)));
        for (int i = 0; i < pieces; i++)
        {
            float t0 = (i * 2f) / (pieces * 2f - 1f), t1 = (i * 2f + 1f) / (pieces * 2f - 1f);
            Line(V2.LerpUnclamped(from, to, t0), V2.LerpUnclamped(from, to, t1), width, color, "Dash");
        }
    }

    /// <summary>A run: a line with an arrowhead at its end.</summary>
    public void Arrow(Vector2 from, Vector2 to, float width, Color color)
    {
        Line(from, to, width, color, "Arrow");
        Vector2 d = Vector2.Normalize((to - from) * _size);
        float head = width * 3.2f;
        foreach (float turn in new[] { 0.6f, -0.6f })
        {
            var back = V2.Rotate(-d, turn) * head;
            Line(to + back / _size, to + d * (width * 0.35f) / _size, width, color, "Arrowhead");
        }
    }

    /// <summary>A key of the keyboard with its name on it.</summary>
    public Image KeyCap(Vector2 at, string label, float width = 30f, float height = 30f)
    {
        var cap = Element("Key " + label, at, new Vector2(width, height), TextLight);
        cap.cornerRadius = 6f;
        var text = Label(cap.transform, "Text", label, 20, Ink, 0.5f, 0.5f, width, height, bold: true);
        text.GetComponent<RectTransform>()!.Stretch();
        return cap;
    }

    /// <summary>A short word on the picture, light with a dark outline so it reads over the floor.</summary>
    public Text Note(Vector2 at, string text, float width = 140f, int size = 15, Color? color = null)
    {
        var t = Label(_picture, "Note", text, size, color ?? TextLight, 0f, 0f, width, size * 1.5f, bold: true);
        // Kept inside the picture: a note by an edge would run past it.
        float pictureW = _size.X;
        float words = MathF.Min(width, text.Length * size * 0.62f);
        if (pictureW > words) at.X = Math.Clamp(at.X, words / 2f / pictureW + 0.01f, 1f - words / 2f / pictureW - 0.01f);
        Center(t.GetComponent<RectTransform>()!, at);
        t.outline = true;
        return t;
    }

    Image Element(string name, Vector2 at, Vector2 size, Color color)
    {
        var img = MenuUi.Image(_picture, name, color);
        img.raycastTarget = false;
        var rt = img.GetComponent<RectTransform>()!;
        rt.sizeDelta = size;
        Center(rt, at);
        return img;
    }

    static void Center(RectTransform rt, Vector2 at)
    {
        rt.anchorMin = rt.anchorMax = at;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
    }
}
