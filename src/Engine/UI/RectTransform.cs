using System.Numerics;

namespace Courtside.Engine;

/// <summary>A rectangle in canvas units (the window's size in units of the 1280x720 reference, y up from the bottom), laid out in its parent's rectangle.</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>Layout of a UI element: anchors, pivot, position and size relative to the parent's rectangle.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    internal override bool WantsFrameCalls => false;

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each way) with a size and an offset.</summary>
    public RectTransform At(float ax, float ay, float w, float h, float dx = 0, float dy = 0)
    {
        anchorMin = anchorMax = new Vector2(ax, ay);
        pivot = new Vector2(ax, ay);
        sizeDelta = new Vector2(w, h);
        anchoredPosition = new Vector2(dx, dy);
        return this;
    }

    public RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>
    /// The rectangle laid out in the parent's rectangle, in the parent's frame: before this
    /// element's scale, any parent's scale and the canvas's zoom. A root element lies over the
    /// whole window, made smaller by its canvas's zoom.
    /// </summary>
    public UIRect rect
    {
        get
        {
            UIRect p = ParentRect?.rect ?? RootRoom();
            float ax0 = p.x + anchorMin.X * p.width, ay0 = p.y + anchorMin.Y * p.height;
            float ax1 = p.x + anchorMax.X * p.width, ay1 = p.y + anchorMax.Y * p.height;
            float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
            float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X;
            float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y;
            return new UIRect(px - pivot.X * w, py - pivot.Y * h, w, h);
        }
    }

    /// <summary>
    /// The rectangle on the canvas, in canvas units: this element's scale and then every parent's
    /// applied about their pivots, so a scaled panel scales its contents with it, and last the
    /// canvas's zoom about the window's corner.
    /// </summary>
    public UIRect worldRect
    {
        get
        {
            UIRect r = ScaledBy(rect, this);
            var root = this;
            for (var p = ParentRect; p != null; p = p.ParentRect)
            {
                r = ScaledBy(r, p);
                root = p;
            }
            float k = root.OwnZoom();
            return k == 1f ? r : new UIRect(r.x * k, r.y * k, r.width * k, r.height * k);
        }
    }

    /// <summary>How many canvas units one of this element's own units covers: the canvas's zoom and every scale down to it.</summary>
    public float scaleOnCanvas
    {
        get
        {
            var root = this;
            for (var p = ParentRect; p != null; p = p.ParentRect) root = p;
            return root.OwnZoom() * MathF.Abs(transform.lossyScale.Y);
        }
    }

    UIRect RootRoom()
    {
        Vector2 room = World.UI.Size;
        float k = OwnZoom();
        return new UIRect(0, 0, room.X / k, room.Y / k);
    }

    // Only a root canvas zooms; a nested one lays out in its parent's rectangle.
    float OwnZoom() => transform.parent == null && GetComponent<Canvas>() is { } c ? c.ZoomFor(World.UI.Size) : 1f;

    static UIRect ScaledBy(UIRect r, RectTransform by)
    {
        Vector3 s = by.transform.localScale;
        if (s.X == 1f && s.Y == 1f) return r;
        UIRect b = by.rect;
        float pvx = b.x + by.pivot.X * b.width, pvy = b.y + by.pivot.Y * b.height;
        return new UIRect(pvx + (r.x - pvx) * s.X, pvy + (r.y - pvy) * s.Y, r.width * s.X, r.height * s.Y);
    }

    /// <summary>Rotation about the pivot in degrees (counter-clockwise seen on screen), from the z Euler angle.</summary>
    public float RotationDegrees => transform.localEulerAngles.Z;
}
