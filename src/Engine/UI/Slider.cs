/*
 * Maps a pointer's place along the element's width to a value between minValue and maxValue.
 * Presses, drags and code all go through the value setter, which clamps and then calls the
 * listeners if the value changed.
 */
namespace Courtside.Engine;

/// <summary>A horizontal bar with a value clamped to its range; dragging sets it.</summary>
public sealed class Slider : Component, IPointerTarget
{
    float _value;
    public float minValue;
    public float maxValue = 1f;
    public bool interactable = true;
    public Color fillColor = new(0.95f, 0.55f, 0.1f);
    public Color backgroundColor = new(0.15f, 0.15f, 0.18f, 0.9f);
    public readonly UIEvent<float> onValueChanged = new();

    internal override bool WantsFrameCalls => false;

    public float value
    {
        get => _value;
        set
        {
            // Math.Clamp throws when its minimum exceeds its maximum, so an inverted range
            // collapses to minValue. Changing the range fields alone does not clamp the stored
            // value again.
            float v = Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public bool AcceptsPointer => interactable;
    public void PointerDown(PointerEvent e) => SetFrom(e);
    public void PointerDrag(PointerEvent e) => SetFrom(e);
    public void PointerUp(PointerEvent e, bool stillOver) { }

    void SetFrom(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.worldRect;
        // With width 200 and a range of 10 to 20, a pointer 50 in gives t = 0.25 and value 12.5.
        float t = r.width > 0 ? Math.Clamp((e.Position.X - r.x) / r.width, 0f, 1f) : 0f;
        value = minValue + t * (maxValue - minValue);
    }
}
