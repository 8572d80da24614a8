using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Orders the UI for drawing (canvases by sorting order, then creation; inside a canvas depth
/// first, later siblings on top) and routes pointers: the topmost element under a finger takes it.
/// </summary>
public sealed class UISystem
{
    readonly World _world;
    readonly List<RectTransform> _drawList = new();
    readonly List<Canvas> _canvases = new();
    readonly Dictionary<int, (IPointerTarget? Target, GameObject? Hit, Vector2 Last)> _fingers = new();

    internal UISystem(World world) => _world = world;

    /// <summary>
    /// Scale and offset from canvas units to screen pixels (y up). The reference size fits the
    /// window and the canvas grows with the window's shape (<see cref="Size"/>), so the canvas
    /// origin is the window's bottom left corner.
    /// </summary>
    public (float Scale, Vector2 Offset) CanvasToScreen(int screenW, int screenH) => (ScaleFor(screenW, screenH), Vector2.Zero);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var (s, off) = CanvasToScreen(_world.Screen.width, _world.Screen.height);
        return (screen - off) / s;
    }

    /// <summary>The window in canvas units: the reference size one way and at least that the other.</summary>
    public Vector2 Size
    {
        get
        {
            int w = Math.Max(1, _world.Screen.width), h = Math.Max(1, _world.Screen.height);
            float s = ScaleFor(w, h);
            return new Vector2(w / s, h / s);
        }
    }

    // A minimised window reports no size: keep the scale finite.
    static float ScaleFor(int screenW, int screenH)
        => MathF.Min(Math.Max(1, screenW) / Canvas.ReferenceWidth, Math.Max(1, screenH) / Canvas.ReferenceHeight);

    /// <summary>Every visible UI element in drawing order (the list is reused).</summary>
    public IReadOnlyList<RectTransform> DrawList()
    {
        _drawList.Clear();
        _canvases.Clear();
        foreach (var go in _world.ObjectList)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            var c = go.GetComponent<Canvas>();
            if (c != null && c.enabled && c.SortsOnItsOwn) _canvases.Add(c);
        }
        _canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.gameObject.creationOrder.CompareTo(b.gameObject.creationOrder));
        foreach (var c in _canvases) Collect(c.transform, c);
        return _drawList;
    }

    void Collect(Transform t, Canvas owner)
    {
        if (!t.gameObject.activeSelf) return;
        // A nested canvas with its own sorting is drawn in its turn among the canvases.
        if (t.gameObject.GetComponent<Canvas>() is { enabled: true, SortsOnItsOwn: true } nested && nested != owner) return;
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt != null) _drawList.Add(rt);
        foreach (var child in t.ChildList) Collect(child, owner);
    }

    /// <summary>The topmost element under a canvas point that blocks pointers, and the pointer target it belongs to.</summary>
    public (GameObject? Hit, IPointerTarget? Target) Raycast(Vector2 canvasPoint)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var rt = list[i];
            var g = rt.GetComponent<Graphic>();
            bool blocks = (g != null && g.enabled && g.raycastTarget) || rt.GetComponent<IPointerTarget>() != null;
            if (!blocks || !rt.worldRect.Contains(canvasPoint)) continue;
            for (var t = rt.transform; t != null; t = t.parent)
            {
                var components = t.gameObject.Components;
                for (int k = 0; k < components.Count; k++)
                    if (components[k] is IPointerTarget target && components[k].isActiveAndEnabled)
                        return (rt.gameObject, target.AcceptsPointer ? target : null);
            }
            return (rt.gameObject, null);
        }
        return (null, null);
    }

    /// <summary>True while the finger went down on a UI element (so sticks and the court ignore it).</summary>
    public bool IsFingerOverUI(int fingerId) => _fingers.TryGetValue(fingerId, out var f) && f.Hit != null;

    internal void Route(InputState input, bool viewerOnly = false)
    {
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            Vector2 p = ScreenToCanvas(t.position);
            switch (t.phase)
            {
                case TouchPhase.Began:
                {
                    var (hit, target) = Raycast(p);
                    // While a recorded match plays, the pointer reaches only the viewer's controls.
                    if (viewerOnly && hit?.transform.root.GetComponent<Canvas>() is not { viewerControls: true }) (hit, target) = (null, null);
                    _fingers[t.fingerId] = (target, hit, p);
                    if (target != null) Safe(target, PointerCall.Down, new PointerEvent(t.fingerId, p, Vector2.Zero));
                    break;
                }
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (_fingers.TryGetValue(t.fingerId, out var f) && f.Target != null && !IsGone(f.Target) && p != f.Last)
                    {
                        Safe(f.Target, PointerCall.Drag, new PointerEvent(t.fingerId, p, p - f.Last));
                        _fingers[t.fingerId] = f with { Last = p };
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    // A target destroyed while the finger was down (a scene load) hears nothing more.
                    if (_fingers.Remove(t.fingerId, out var g) && g.Target != null && !IsGone(g.Target))
                    {
                        var (_, over) = Raycast(p);
                        bool still = t.phase == TouchPhase.Ended && over == g.Target;
                        Safe(g.Target, still ? PointerCall.UpOver : PointerCall.Up, new PointerEvent(t.fingerId, p, p - g.Last));
                    }
                    break;
            }
        }
    }

    static bool IsGone(IPointerTarget target) => target is Component { destroyed: true };

    enum PointerCall { Down, Drag, Up, UpOver }

    // One call to a target, guarded; no delegate, as a drag calls it every frame.
    void Safe(IPointerTarget target, PointerCall call, PointerEvent ev)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Down: target.PointerDown(ev); break;
                case PointerCall.Drag: target.PointerDrag(ev); break;
                default: target.PointerUp(ev, call == PointerCall.UpOver); break;
            }
        }
        catch (Exception e)
        {
            _world.ReportException(e, target as Component);
        }
    }
}
