/*
 * Paints one frame of UI per Draw call: full-screen textures first, then each element of the UI
 * system's draw list, one component at a time. Draw begins by storing the canvas scale, offset and
 * screen height, which ToScreen uses to place elements, so those values must be fresh before any
 * element is drawn. Before an element's components are painted, the clip of the scroll view around
 * it is worked out and applied; the current clip is kept in a field that also decides whether text
 * may be cached. Images and text take a tint from a nearby button. Outlined labels go through a
 * picture cache that this class owns, ages once per Draw and frees on disposal.
 */
using System.Numerics;
using Courtside.Desktop.Rendering;
using Courtside.Engine;
using Raylib_cs;
using EColor = Courtside.Engine.Color;
using EImage = Courtside.Engine.Image;

namespace Courtside.Desktop.UI;

/// <summary>
/// Draws the UI over the 3D picture: screen textures, then every canvas element in the UI
/// system's order, scaled from canvas units to the window. Canvas units have y up;
/// the screen has y down, so every rectangle is turned over here and nowhere else.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    readonly GpuTextures _textures;
    readonly TextDrawer _text;
    readonly OutlinedLabels _outlined = new();
    readonly List<ScreenTexture> _screenTextures = new();
    /// <summary>
    /// Zero until the first Draw, so a ToScreen call before then gives an empty rectangle.
    /// </summary>
    float _scale;
    Vector2 _offset;
    int _screenH;
    /// <summary>
    /// The clip now open in raylib, or null for none; only SetClip may open or close one, or this
    /// field stops matching.
    /// </summary>
    Rectangle? _scissor;

    public UIRenderer(Fonts fonts, GpuTextures textures)
    {
        _textures = textures;
        // The text drawer gets the same cache that Draw ages and Dispose clears, so its pictures
        // live as long as this renderer.
        _text = new TextDrawer(fonts, _outlined);
    }

    public void Draw(World world, int screenW, int screenH)
    {
        // Must run once per frame, ahead of any text: the cache gives a label a picture only when
        // it was asked for in two consecutive frame numbers.
        _outlined.NextFrame();
        (_scale, _offset) = world.UI.CanvasToScreen(screenW, screenH);
        _screenH = screenH;
        DrawScreenTextures(world, screenW, screenH);
        _scissor = null;
        // Index loops: a foreach over these read-only lists would box an enumerator per element every frame.
        var drawList = world.UI.DrawList();
        for (int i = 0; i < drawList.Count; i++)
        {
            var rt = drawList[i];
            // Set per element, not per component; neighbours in the same scroll view keep the
            // scissor open between them.
            SetClip(ClipFor(rt));
            var components = rt.gameObject.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.enabled || c.destroyed) continue;
                switch (c)
                {
                    case EImage img: DrawImage(rt, img); break;
                    case Text t: DrawText(rt, t); break;
                    case Outline o: DrawOutline(rt, o); break;
                    case Slider s: DrawSlider(rt, s); break;
                    case Scrollbar sb: DrawScrollbar(rt, sb); break;
                }
            }
        }
        // Closes the scissor the last element may have left open, so whatever is drawn next is not
        // cut.
        SetClip(null);
    }

    /// <summary>A canvas rectangle (y up) as a screen rectangle (y down), in pixels.</summary>
    public Rectangle ToScreen(UIRect r)
        => new(_offset.X + r.x * _scale, _screenH - (_offset.Y + r.yMax * _scale), r.width * _scale, r.height * _scale);

    void DrawScreenTextures(World world, int w, int h)
    {
        CollectScreenTextures(world);
        foreach (var st in _screenTextures)
        {
            // X and Y are the lower left corner with y up, Z and W the width and height: with h
            // 720, Y 20 and W 100 the top edge lands at 720 - 120 = 600.
            Vector4 r = st.ScreenRect(w, h);
            var dst = new Rectangle(r.X, h - (r.Y + r.W), r.Z, r.W);
            // Like the game's original texture elements, a 0.5 grey tint shows the picture unchanged.
            var tint = new EColor(Math.Min(1f, st.color.r * 2f), Math.Min(1f, st.color.g * 2f), Math.Min(1f, st.color.b * 2f), Math.Min(1f, st.color.a * 2f));
            if (st.texture != null)
            {
                var tex = _textures.Get(st.texture);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0f, RlColor.From(tint));
            }
            else Raylib.DrawRectangleRec(dst, RlColor.From(tint));
        }
    }

    /// <summary>The enabled screen textures of active objects, in creation order, into a list kept between frames.</summary>
    void CollectScreenTextures(World world)
    {
        _screenTextures.Clear();
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            var components = go.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is ScreenTexture st && st.enabled && !st.destroyed) _screenTextures.Add(st);
        }
    }

    /// <summary>
    /// Looks for the nearest enabled button on the graphic's object, its parent and its
    /// grandparent, going no higher than the canvas. Text takes that button's tint wherever it sits
    /// below it; another graphic takes it only as the button's target, and is otherwise left white,
    /// meaning unchanged.
    /// </summary>
    static EColor TintFor(Graphic g)
    {
        Engine.Transform? t = g.transform;
        for (int depth = 0; t != null && depth < 3; depth++, t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b != null && b.enabled)
            {
                // A button with no target set tints the graphics on its own object.
                bool own = b.targetGraphic == g || (b.targetGraphic == null && t == g.transform);
                return g is Text || own ? b.CurrentTint : EColor.white;
            }
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return EColor.white;
    }

    void DrawImage(RectTransform rt, EImage img)
    {
        var color = img.color * TintFor(img);
        if (color.a <= 0.001f) return;
        UIRect r = rt.worldRect;
        Rectangle dst = ToScreen(r);
        float rot = NormalizeDegrees(rt.RotationDegrees);
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        var rc = RlColor.From(color);

        // A partial radial fill is drawn as a flat sector even when a sprite is set; from 0.999 up
        // it falls through and is drawn whole. A fill of 0.25 sweeps from -90 to 0 degrees, the
        // top right quarter.
        if (img.fillMethod == ImageFill.Radial && fill < 0.999f)
        {
            // Radial fills (timers) sweep clockwise from the top.
            var centre = new Vector2(dst.X + dst.Width / 2, dst.Y + dst.Height / 2);
            if (fill > 0f) Raylib.DrawCircleSector(centre, MathF.Min(dst.Width, dst.Height) / 2, -90f, -90f + 360f * fill, 48, rc);
            return;
        }
        if (img.sprite is { } sprite)
        {
            var tex = _textures.Get(sprite.texture);
            var src = new Rectangle(sprite.rect.X, sprite.rect.Y, sprite.rect.Z, sprite.rect.W);
            // Fitted before the horizontal fill is applied, so the proportions are those of the
            // whole sprite, not of the part showing.
            if (img.preserveAspect && src.Width > 0 && src.Height > 0) dst = Fit(dst, src.Width / src.Height);
            // Source and destination shrink by the same factor, so the sprite is uncovered from
            // the left rather than squeezed: at 0.25, a 200 pixel wide image shows its left
            // quarter in 50 pixels.
            if (img.fillMethod == ImageFill.Horizontal) { src.Width *= fill; dst.Width *= fill; }
            if (dst.Width <= 0) return;
            var (pivotDst, origin) = AroundPivot(dst, rt.pivot);
            // Turning y over also reverses the sense of rotation, hence the minus sign.
            Raylib.DrawTexturePro(tex, src, pivotDst, origin, -rot, rc);
            return;
        }
        if (img.fillMethod == ImageFill.Horizontal) dst.Width *= fill;
        if (dst.Width <= 0 || dst.Height <= 0) return;
        // Raylib's rounded rectangle takes no angle, so a rotated element goes on to the plain
        // rectangle below.
        if (img.cornerRadius > 0f && MathF.Abs(rot) < 0.01f)
        {
            float radius = img.cornerRadius * _scale * rt.scaleOnCanvas;
            // Raylib wants the radius as a share of half the shorter side: a radius of 10 on a 40
            // by 100 box gives 20 / 40 = 0.5.
            float roundness = Math.Clamp(2f * radius / MathF.Min(dst.Width, dst.Height), 0f, 1f);
            if (roundness >= 0.999f && MathF.Abs(dst.Width - dst.Height) < 0.5f)
            {
                // A circle (the match's round buttons): one quad of a cached disc.
                var disc = DiscTexture.Get();
                Raylib.DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), dst, Vector2.Zero, 0f, rc);
                return;
            }
            Raylib.DrawRectangleRounded(dst, roundness, 12, rc);
            return;
        }
        var (d, o) = AroundPivot(dst, rt.pivot);
        Raylib.DrawRectanglePro(d, o, -rot, rc);
    }

    void DrawText(RectTransform rt, Text t)
    {
        var color = t.color * TintFor(t);
        if (color.a <= 0.001f || string.IsNullOrEmpty(t.text)) return;
        // Text grows and shrinks with its element, the elements above it (a clip popping a button in) and the canvas's zoom.
        float k = rt.scaleOnCanvas;
        // Skips text shrunk to almost nothing, as at the start of a pop-in.
        if (k < 0.02f) return;
        // A picture is drawn without the scroll view's clip, so labels inside one are not made into pictures.
        _text.Draw(t.text, ToScreen(rt.worldRect), t.fontSize * _scale * k, t.alignment, t.bold, t.outline, color, _scissor == null);
    }

    void DrawOutline(RectTransform rt, Outline o)
    {
        if (o.color.a <= 0.001f) return;
        Raylib.DrawRectangleLinesEx(ToScreen(rt.worldRect), MathF.Max(1f, o.thickness * _scale * rt.scaleOnCanvas), RlColor.From(o.color));
    }

    /// <summary>
    /// The fill runs from the left edge to the clamped value, and the knob is centred on its end.
    /// The knob's radius is three quarters of the bar's height, so it stands out above and below; a
    /// slider that can't be used has a dimmer fill and no knob.
    /// </summary>
    void DrawSlider(RectTransform rt, Slider s)
    {
        Rectangle r = ToScreen(rt.worldRect);
        float round = 1f;
        Raylib.DrawRectangleRounded(r, round, 12, RlColor.From(s.backgroundColor));
        float t = Math.Clamp(s.normalizedValue, 0f, 1f);
        if (t > 0f) Raylib.DrawRectangleRounded(r with { Width = r.Width * t }, round, 12, RlColor.From(s.interactable ? s.fillColor : s.fillColor * 0.6f));
        if (s.interactable)
            Raylib.DrawCircleV(new Vector2(r.X + r.Width * t, r.Y + r.Height / 2), MathF.Max(4f, r.Height * 0.75f), Raylib_cs.Color.RayWhite);
    }

    /// <summary>
    /// The handle slides over the track width left free by its own: on a 200 pixel track, size 0.25
    /// and value 0.5 give a 50 pixel handle starting 75 pixels in. Size is held to at least 0.05 so
    /// the handle stays visible.
    /// </summary>
    void DrawScrollbar(RectTransform rt, Scrollbar sb)
    {
        Rectangle r = ToScreen(rt.worldRect);
        Raylib.DrawRectangleRounded(r, 1f, 8, new Raylib_cs.Color(25, 25, 30, 150));
        float size = Math.Clamp(sb.size, 0.05f, 1f);
        float w = r.Width * size;
        float x = r.X + (r.Width - w) * Math.Clamp(sb.value, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, r.Y, w, r.Height), 1f, 8, new Raylib_cs.Color(220, 220, 230, 230));
    }

    /// <summary>Elements inside a scroll view are clipped to its rectangle.</summary>
    Rectangle? ClipFor(RectTransform rt)
    {
        // Starts at the parent, so a scroll view's own background is not clipped by itself. The
        // nearest enabled scroll view decides, and the search ends at the canvas.
        for (var t = rt.transform.parent; t != null; t = t.parent)
        {
            var scroll = t.gameObject.GetComponent<ScrollRect>();
            if (scroll != null && scroll.enabled)
                return t.gameObject.GetComponent<RectTransform>() is { } vp ? ToScreen(vp.worldRect) : null;
            if (t.gameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// Changes raylib's scissor only when the rectangle differs, since each change flushes the
    /// batched quads. The old scissor is ended before a new one begins.
    /// </summary>
    void SetClip(Rectangle? clip)
    {
        if (Same(clip, _scissor)) return;
        if (_scissor != null) Raylib.EndScissorMode();
        if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, Math.Max(0, (int)c.Width), Math.Max(0, (int)c.Height));
        _scissor = clip;
    }

    /// <summary>
    /// Exact float comparison is enough: elements under one scroll view get their clip from the
    /// same sums on the same inputs.
    /// </summary>
    static bool Same(Rectangle? a, Rectangle? b)
        => a is null ? b is null : b is { } bb && a.Value.X == bb.X && a.Value.Y == bb.Y && a.Value.Width == bb.Width && a.Value.Height == bb.Height;

    /// <summary>Raylib rotates about the rectangle's position minus an origin: place both at the pivot.</summary>
    static (Rectangle Dst, Vector2 Origin) AroundPivot(Rectangle dst, Vector2 pivot)
    {
        // The pivot has y up, hence 1 - Y. For an 80 by 40 box at (100, 50) with pivot (0.5, 0),
        // the origin is (40, 40) and the position (140, 90); unrotated, the box lands back at
        // (100, 50).
        var origin = new Vector2(pivot.X * dst.Width, (1f - pivot.Y) * dst.Height);
        return (dst with { X = dst.X + origin.X, Y = dst.Y + origin.Y }, origin);
    }

    /// <summary>
    /// The largest rectangle of the given width to height ratio that fits inside r, centred: 200 by
    /// 100 at ratio 1 becomes 100 by 100, moved 50 to the right.
    /// </summary>
    static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return r with { X = r.X + (r.Width - w) / 2, Width = w };
        }
        float h = r.Width / aspect;
        return r with { Y = r.Y + (r.Height - h) / 2, Height = h };
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to 180, so 270 becomes -90 and a full turn
    /// becomes 0. DrawImage relies on this when it tests for an unrotated element by closeness to
    /// zero.
    /// </summary>
    static float NormalizeDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Frees only the label pictures; fonts and textures were handed in and are left to their
    /// owner. Unloading needs raylib's graphics context, so call this before the window closes.
    /// </summary>
    public void Dispose() => _outlined.Dispose();
}
