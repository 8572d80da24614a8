using System.Numerics;

namespace Courtside.Engine;

/// <summary>A rectangle in canvas units (1280x720 reference, y up from the bottom), laid out in its parent's rectangle.</summary>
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
    /// element's scale and before any parent's scale.
    /// </summary>
    public UIRect rect
    {
        get
        {
            UIRect p = ParentRect?.rect ?? new UIRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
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
    /// applied about their pivots, so a scaled panel scales its contents with it.
    /// </summary>
    public UIRect worldRect
    {
        get
        {
            UIRect r = ScaledBy(rect, this);
            for (var p = ParentRect; p != null; p = p.ParentRect) r = ScaledBy(r, p);
            return r;
        }
    }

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
