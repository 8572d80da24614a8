namespace Courtside.Engine;

/// <summary>
/// A horizontal scroll view: dragging moves <see cref="content"/> inside the viewport (this
/// element's rectangle); <see cref="horizontalNormalizedPosition"/> is 0 at the left end, 1 at the right.
/// A <see cref="horizontalScrollbar"/> follows the view both ways: a drag sets its value, and a
/// value set on it (by code or its own handle) moves the content.
/// </summary>
public sealed class ScrollRect : Component, IPointerTarget
{
    public RectTransform? content;
    public Scrollbar? horizontalScrollbar;
    public bool horizontal = true;
    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool inertia = true;
    /// <summary>Canvas units per second the content keeps moving after a drag; decays.</summary>
    public float velocity;
    public float decelerationRate = 0.135f;
    public bool Dragging { get; private set; }
    public readonly UIEvent<float> onValueChanged = new();
    /// <summary>Every move of a finger dragging the content.</summary>
    public readonly UIEvent onDrag = new();
    Scrollbar? _followed;
    bool _settingBar;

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
            MoveTo(value);
            SetBar(Math.Clamp(value, 0f, 1f));
        }
    }

    protected internal override void Start() => Follow(horizontalScrollbar);

    void Follow(Scrollbar? bar)
    {
        if (bar == null || ReferenceEquals(bar, _followed)) return;
        _followed = bar;
        bar.onValueChanged.AddListener(v =>
        {
            if (!_settingBar && ReferenceEquals(bar, horizontalScrollbar)) MoveTo(v);
        });
    }

    void MoveTo(float normalized)
    {
        if (content == null) return;
        float range = ScrollRange;
        content.anchoredPosition = content.anchoredPosition with { X = -Math.Clamp(normalized, 0f, 1f) * range };
        onValueChanged.Invoke(horizontalNormalizedPosition);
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
        SyncScrollbar();
        onValueChanged.Invoke(horizontalNormalizedPosition);
        onDrag.Invoke();
    }

    public void PointerUp(PointerEvent e, bool stillOver)
    {
        Dragging = false;
        if (!inertia) velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (Dragging || content == null || MathF.Abs(velocity) < 1f) return;
        float dt = World.Time.unscaledDeltaTime;
        float range = ScrollRange;
        float x = Math.Clamp(content.anchoredPosition.X + velocity * dt, -range, 0f);
        content.anchoredPosition = content.anchoredPosition with { X = x };
        velocity *= MathF.Pow(decelerationRate, dt);
        SyncScrollbar();
        onValueChanged.Invoke(horizontalNormalizedPosition);
    }

    void SyncScrollbar() => SetBar(horizontalNormalizedPosition);

    // The view already shows the value: the bar's own event must not move it again.
    void SetBar(float v)
    {
        if (horizontalScrollbar == null) return;
        _settingBar = true;
        try { horizontalScrollbar.value = v; }
        finally { _settingBar = false; }
    }
}
