using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Game.Scenes;

/// <summary>
/// The shared look of the menu screens: colours, the backdrop, panels, labels and buttons. Sizes
/// are in the 1280x720 canvas; text is large and light on dark, or dark on the amber buttons.
/// </summary>
public static class MenuUi
{
    public static readonly Color Amber = Color.Hex(0xF7A531);
    public static readonly Color Ink = Color.Hex(0x0E1628);
    public static readonly Color Slate = Color.Hex(0x2D4A7A);
    public static readonly Color Danger = Color.Hex(0xC4402F);
    public static readonly Color Go = Color.Hex(0x2FA35A);
    public static readonly Color PanelColor = new(0.07f, 0.10f, 0.18f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color TextLight = Color.Hex(0xF4F1EA);
    public static readonly Color Muted = Color.Hex(0xA9B6CC);

    /// <summary>The camera every screen has; clicks play on its audio source.</summary>
    public static Camera MainCamera(World w) => SceneBasics.MenuCamera(w, Ink).GetComponent<Camera>()!;

    public static Transform Canvas(World w, string name = "Canvas", int sortingOrder = 0) => UiKit.Canvas(w, name, sortingOrder).transform;

    /// <summary>
    /// What every menu screen starts with: the bridge to the host, the ad service's scene data, the
    /// camera looking at the court, and the canvas with the backdrop, which it returns. Only a screen
    /// that keeps its bottom edge clear asks for the banner; on the others it goes, off their bottom buttons.
    /// </summary>
    public static Transform MenuScreen(World w, bool banner = false)
    {
        HostBridgeObject.Create(w);
        AdsObject.Create(w, Monetisation.Banner_Pos.Bottom, banner ? Monetisation.S_AdsOnEnable.Banner_Ad.Show : Monetisation.S_AdsOnEnable.Banner_Ad.Hide);
        MenuCourt.Build(w, MainCamera(w));
        var canvas = Canvas(w);
        Backdrop(canvas);
        return canvas;
    }

    /// <summary>A veil over the court behind the menu, dark enough for the text, light enough for the gloss.</summary>
    public static Image Backdrop(Transform canvas)
    {
        var img = Image(canvas, "Background", BackdropVeil);
        img.raycastTarget = false;
        img.GetComponent<RectTransform>()!.Stretch();
        return img;
    }

    public static readonly Color BackdropVeil = new(0.03f, 0.05f, 0.1f, 0.38f);

    /// <summary>An empty element placed at an anchor.</summary>
    public static GameObject Rect(Transform parent, string name, float ax, float ay, float w, float h, float dx = 0, float dy = 0)
    {
        var go = new GameObject(parent.gameObject.World, name, parent);
        UiKit.Place(go, ax, ay, w, h, dx, dy);
        return go;
    }

    /// <summary>A plain or rounded image, centred; callers place it.</summary>
    public static Image Image(Transform parent, string name, Color color, float radius = 0f)
        => UiKit.Box(parent, name, color, 0.5f, 0.5f, 100, 100, radius: radius);

    /// <summary>A rounded panel placed at an anchor.</summary>
    public static GameObject Panel(Transform parent, string name, float ax, float ay, float w, float h, float dx = 0, float dy = 0, Color? color = null)
    {
        var img = Image(parent, name, color ?? PanelColor, 18f);
        img.GetComponent<RectTransform>()!.At(ax, ay, w, h, dx, dy);
        return img.gameObject;
    }

    /// <summary>A dark veil over the whole screen that also stops clicks reaching what is under it.</summary>
    public static GameObject Overlay(Transform parent, string name) => UiKit.Backdrop(parent, name, Dim).gameObject;

    public static Text Label(Transform parent, string name, string text, int size, Color color,
        float ax, float ay, float w, float h, float dx = 0, float dy = 0, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
        => UiKit.Label(parent, name, text, size, color, ax, ay, w, h, dx, dy, align, bold);

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/> listeners run in order.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Color textColor,
        float ax, float ay, float w, float h, float dx = 0, float dy = 0, int fontSize = 34, params Action[] onClick)
    {
        var img = Image(parent, name, color, Math.Min(h / 2f, 16f));
        img.GetComponent<RectTransform>()!.At(ax, ay, w, h, dx, dy);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        foreach (var a in onClick) b.onClick.AddListener(a);
        if (caption.Length > 0)
        {
            var t = Label(img.transform, "Text", caption, fontSize, textColor, 0.5f, 0.5f, w, h, bold: true);
            t.GetComponent<RectTransform>()!.Stretch();
        }
        return b;
    }

    public static Button Primary(Transform parent, string name, string caption, float ax, float ay, float w, float h, float dx, float dy, params Action[] onClick)
        => Button(parent, name, caption, Amber, Ink, ax, ay, w, h, dx, dy, 36, onClick);

    public static Button Secondary(Transform parent, string name, string caption, float ax, float ay, float w, float h, float dx, float dy, params Action[] onClick)
        => Button(parent, name, caption, Slate, TextLight, ax, ay, w, h, dx, dy, 30, onClick);

    /// <summary>A clip that pops the named element in: from nothing to a little past full size, then settling.</summary>
    public static AnimationClip PopIn(string clipName, string element, float length = 0.45f)
    {
        var clip = new AnimationClip(clipName, length) { wrapMode = WrapMode.ClampForever };
        clip.Curves.Add(new BoneCurve
        {
            Bone = element,
            Times = new[] { 0f, length * 0.65f, length },
            Rotations = new[] { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity },
            Scales = new[] { Vector3.Zero, new Vector3(1.12f, 1.12f, 1f), Vector3.One },
        });
        return clip;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
