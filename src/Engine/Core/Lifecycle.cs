using System.Buffers;

namespace Courtside.Engine;

/// <summary>
/// Calls the lifecycle hooks at the right moments and keeps the list of components that get
/// per-frame calls. While a scene builder runs, waking is held back so that builders can fill
/// public fields first; the wake pass afterwards goes through objects in creation order.
/// </summary>
internal sealed class Lifecycle
{
    readonly World _world;
    readonly List<Component> _frameComponents = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _buffer = new();
    int _buildDepth;
    bool _frameListDirty;

    public Lifecycle(World world) => _world = world;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Waking may create or destroy objects; repeat over snapshots until nothing new appears.
        var seen = new HashSet<GameObject>();
        bool more = true;
        while (more)
        {
            more = false;
            foreach (var go in _world.ObjectList.ToArray())
            {
                if (!seen.Add(go)) continue;
                more = true;
                if (!go.destroyed && go.activeInHierarchy) WakeObject(go);
            }
        }
    }

    public void Added(Component c)
    {
        if (Building || !c.gameObject.activeInHierarchy) return;
        Wake(c);
    }

    public void Activated(GameObject go)
    {
        if (Building) return;
        Walk(go);

        void Walk(GameObject g)
        {
            if (!g.activeSelf || g.destroyed) return;
            var components = Snapshot(g.Components, out int n);
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var c = components[i];
                    // An Awake or OnEnable that deactivated the object holds back the rest until it is active again.
                    if (!g.activeInHierarchy) return;
                    if (c.destroyed) continue;
                    if (!c.awoken) Wake(c);
                    else if (c.enabled && !c.onEnableCalled) Enable(c);
                }
            }
            finally
            {
                Release(components, n);
            }
            var children = Snapshot(g.transform.ChildList, out int m);
            try
            {
                for (int i = 0; i < m; i++) Walk(children[i].gameObject);
            }
            finally
            {
                Release(children, m);
            }
        }
    }

    public void Deactivated(GameObject go)
    {
        Walk(go);

        void Walk(GameObject g)
        {
            var components = Snapshot(g.Components, out int n);
            try
            {
                for (int i = 0; i < n; i++)
                    if (components[i].awoken && components[i].onEnableCalled) Disable(components[i]);
            }
            finally
            {
                Release(components, n);
            }
            var children = Snapshot(g.transform.ChildList, out int m);
            try
            {
                for (int i = 0; i < m; i++)
                    if (children[i].gameObject.activeSelf) Walk(children[i].gameObject);
            }
            finally
            {
                Release(children, m);
            }
        }
    }

    // Hooks may add or remove components and children while a walk runs, so it walks a copy;
    // the copies come from a pool because objects switch on and off every few frames in play.
    static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    void WakeObject(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (!c.awoken && !c.destroyed && go.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        System.Diagnostics.Debug.Assert(!c.awoken && !c.destroyed, "a component wakes once");
        c.awoken = true;
        if (c.WantsFrameCalls) AddToFrame(c);
        _world.Guard(c, static x => x.Awake());
        if (c.enabled && !c.destroyed && c.gameObject.activeInHierarchy && !c.onEnableCalled) Enable(c);
    }

    /// <summary>
    /// Into the frame list after every component of the same or a lower update order: the list stays
    /// sorted by order, and by waking within an order. Most components have the default order and
    /// wake last, so the search from the end stops at once.
    /// </summary>
    void AddToFrame(Component c)
    {
        int order = c.frameOrder = c.UpdateOrder;
        int at = _frameComponents.Count;
        while (at > 0 && _frameComponents[at - 1].frameOrder > order) at--;
        _frameComponents.Insert(at, c);
    }

    /// <summary>The components that get frame calls, in the order they get them.</summary>
    public IReadOnlyList<Component> FrameOrder
    {
        get
        {
            Compact();
            return _frameComponents;
        }
    }

    public void Enable(Component c)
    {
        c.onEnableCalled = true;
        if (!c.started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        _world.Guard(c, static x => x.OnEnable());
    }

    public void Disable(Component c)
    {
        c.onEnableCalled = false;
        _world.Guard(c, static x => x.OnDisable());
    }

    public void Destroyed(Component c)
    {
        if (c.awoken && c.onEnableCalled && !c.destroyed) Disable(c);
        bool wasAwake = c.awoken;
        c.destroyed = true;
        _pendingStart.Remove(c);
        _frameListDirty = true;
        if (wasAwake) _world.Guard(c, static x => x.OnDestroy());
    }

    /// <summary>Start for every component enabled since the last pass.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.destroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!c.isActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            System.Diagnostics.Debug.Assert(c.awoken && c.onEnableCalled, "Start before Awake and OnEnable");
            c.started = true;
            _world.Guard(c, static x => x.Start());
        }
    }

    public void ForEachLive(Action<Component> call)
    {
        Compact();
        _buffer.Clear();
        _buffer.AddRange(_frameComponents);
        for (int i = 0; i < _buffer.Count; i++)
        {
            var c = _buffer[i];
            if (c.started && c.isActiveAndEnabled) _world.Guard(c, call);
        }
    }

    void Compact()
    {
        if (!_frameListDirty) return;
        _frameComponents.RemoveAll(static c => c.destroyed);
        _frameListDirty = false;
    }

    public int LiveCount => _frameComponents.Count;
}
