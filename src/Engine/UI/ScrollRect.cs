namespace Courtside.Engine;

/// <summary>
/// A horizontal scroll view: dragging moves <see cref="content"/> inside the viewport (this
/// element's rectangle); <see cref="horizontalNormalizedPosition"/> is 0 at the left end, 1 at the right.
/// </summary>
public sealed class ScrollRect : Component, IPointerTarget
{
    public RectTransform? content;
    public Scrollbar? horizontalScrollbar;
    public bool horizontal = true;
    /// <summary>Canvas units per second the content keeps moving after a drag; decays.</summary>
    public float velocity;
    public float decelerationRate = 0.135f;
    public bool Dragging { get; private set; }
    public readonly UIEvent<float> onValueChanged = new();

    float ScrollRange
    {
        get
        {
            var vp = GetComponent<RectTransform>();
            if (content == null || vp == null) return 0f;
            return Math.Max(0f, content.rect.width - vp.rect.width);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range > 0 && content != null ? Math.Clamp(-content.anchoredPosition.X / range, 0f, 1f) : 0f;
        }
        set
        {
            if (content == null) return;
            float range = ScrollRange;
            content.anchoredPosition = content.anchoredPosition with { X = -Math.Clamp(value, 0f, 1f) * range };
            if (horizontalScrollbar != null) horizontalScrollbar.value = Math.Clamp(value, 0f, 1f);
            onValueChanged.Invoke(horizontalNormalizedPosition);
        }
    }

    public bool AcceptsPointer => horizontal;

    public void PointerDown(PointerEvent e)
    {
        Dragging = true;
        velocity = 0f;
    }

    public void PointerDrag(PointerEvent e)
    {
        if (content == null || !horizontal) return;
        float range = ScrollRange;
        float x = Math.Clamp(content.anchoredPosition.X + e.Delta.X, -range, 0f);
        content.anchoredPosition = content.anchoredPosition with { X = x };
        float dt = World.Time.unscaledDeltaTime;
        if (dt > 0) velocity = e.Delta.X / dt;
        if (horizontalScrollbar != null) horizontalScrollbar.value = horizontalNormalizedPosition;
        onValueChanged.Invoke(horizontalNormalizedPosition);
    }

    public void PointerUp(PointerEvent e, bool stillOver) => Dragging = false;

    protected internal override void LateUpdate()
    {
        if (Dragging || content == null || MathF.Abs(velocity) < 1f) return;
        float dt = World.Time.unscaledDeltaTime;
        float range = ScrollRange;
        float x = Math.Clamp(content.anchoredPosition.X + velocity * dt, -range, 0f);
        content.anchoredPosition = content.anchoredPosition with { X = x };
        velocity *= MathF.Pow(decelerationRate, dt);
        onValueChanged.Invoke(horizontalNormalizedPosition);
    }
}
