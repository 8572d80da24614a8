using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>Small builders for the screens' UI: canvases, panels, labels and buttons in one house style.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex(0x101522);
    public static readonly Color Paper = Color.Hex(0xF4F1EA);
    public static readonly Color Accent = Color.Hex(0xF28C28);
    public static readonly Color AccentDark = Color.Hex(0xB85F10);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Card = Color.Hex(0x1E2638);
    public static readonly Color Good = Color.Hex(0x2E9E5B);
    public static readonly Color Bad = Color.Hex(0xC0392B);

    /// <summary>
    /// The least room a match's HUD and dialogs need, in canvas units: in a window narrower than
    /// 16:9 they zoom in up to the window's width, instead of shrinking with the menus' full width.
    /// </summary>
    public static readonly Vector2 MatchRoom = new(800f, 720f);

    /// <param name="minimumSize">The least room its layout needs (the reference size when not given); see <see cref="Engine.Canvas.minimumSize"/>.</param>
    public static GameObject Canvas(World world, string name, int sortingOrder = 0, Vector2? minimumSize = null)
    {
        var go = new GameObject(world, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (minimumSize is { } room) canvas.minimumSize = room;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static GameObject Group(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(parent.gameObject.World, name, parent);
        go.AddComponent<RectTransform>().Stretch();
        go.SetActive(active);
        return go;
    }

    /// <summary>A coloured rectangle placed at an anchor point of its parent.</summary>
    public static Image Box(Transform parent, string name, Color color, float ax, float ay, float w, float h, float dx = 0, float dy = 0, float radius = 0)
    {
        var go = new GameObject(parent.gameObject.World, name, parent);
        go.AddComponent<RectTransform>().At(ax, ay, w, h, dx, dy);
        var img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A full-cover shade that blocks the screen under a dialog.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop", Color? color = null)
    {
        var go = new GameObject(parent.gameObject.World, name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var img = go.AddComponent<Image>();
        img.color = color ?? Shade;
        go.AddComponent<DialogShade>();
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, float ax, float ay, float w, float h, float dx = 0, float dy = 0, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = new GameObject(parent.gameObject.World, name, parent);
        go.AddComponent<RectTransform>().At(ax, ay, w, h, dx, dy);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        return t;
    }

    /// <summary>A rounded button with a centred label; clicking plays the click sound when a source is given.</summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick, float ax, float ay, float w, float h, float dx = 0, float dy = 0, Color? color = null, int fontSize = 30)
    {
        var img = Box(parent, name, color ?? Accent, ax, ay, w, h, dx, dy, radius: Math.Min(18f, h / 3f));
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var t = Label(img.transform, "Text", label, fontSize, Color.white, 0.5f, 0.5f, w - 16, h, bold: true);
            t.outline = true;
        }
        return b;
    }

    public static void Place(GameObject go, float ax, float ay, float w, float h, float dx = 0, float dy = 0)
        => (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).At(ax, ay, w, h, dx, dy);

    public static Vector2 Size(GameObject go) => go.GetComponent<RectTransform>()?.sizeDelta ?? Vector2.Zero;
}
