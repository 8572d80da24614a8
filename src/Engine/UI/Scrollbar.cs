/*
 * Turns a press or drag along a horizontal track into a value from 0 to 1; pointer and code both
 * go through the value setter, which tells listeners only of real changes.
 */
namespace Courtside.Engine;

/// <summary>A scrollbar: value 0..1 and a handle size 0..1.</summary>
public sealed class Scrollbar : Component, IPointerTarget
{
    float _value;
    public float size = 0.2f;
    public bool interactable = true;
    public readonly UIEvent<float> onValueChanged = new();
    internal override bool WantsFrameCalls => false;

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    public bool AcceptsPointer => interactable;
    public void PointerDown(PointerEvent e) => SetFrom(e);
    public void PointerDrag(PointerEvent e) => SetFrom(e);
    public void PointerUp(PointerEvent e, bool stillOver) { }

    void SetFrom(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.worldRect;
        float travel = r.width * (1f - size);
        // The pointer marks the handle's centre: 50 along a 100-wide track with size 0.2 gives (50
        // - 10) / 80 = 0.5.
        value = travel > 0 ? (e.Position.X - r.x - r.width * size / 2f) / travel : 0f;
    }
}
