/*
 * Holds a scene object's identity, active flag and component list, and answers searches over that
 * list and the transform tree. Construction registers the object with its World; AddComponent and
 * changes of activity are then passed to World.Lifecycle. The tree itself lives in the transforms,
 * so activity and the parent and child searches walk transform links and come back through each
 * transform's gameObject. Searches and messages pass over components marked destroyed, since these
 * can still be in the list.
 */
namespace Courtside.Engine;

/// <summary>How the game marks objects it makes for its own use.</summary>
[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    DontSave = 2,
    HideAndDontSave = HideInHierarchy | DontSave,
}

/// <summary>A scene object: name, tag, active flag, transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    readonly int _instanceId;

    public World World { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    /// <summary>Helper objects the game makes for itself (a mirror's camera) say so here; the engine keeps them like any other.</summary>
    public HideFlags hideFlags { get; set; }
    public Transform transform { get; }
    internal long creationOrder;
    internal bool destroyed;
    internal bool dontDestroyOnLoad;
    internal int sceneGeneration;

    /// <summary>
    /// The transform must exist before Register hands the object to the World. Parenting comes
    /// last, so at registration the object has its name, id and transform but no parent yet.
    /// </summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        this.name = name;
        _instanceId = world.NextInstanceId();
        transform = new Transform(this);
        world.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;
    /// <summary>A number no other object or component of this run has.</summary>
    public int GetInstanceID() => _instanceId;
    public bool activeSelf => _activeSelf;
    /// <summary>True once the object was destroyed; a destroyed object is gone from every search.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>
    /// Computed on each read by walking from this object to the root: one inactive ancestor makes
    /// it false, whatever activeSelf says. The cost grows with depth.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !destroyed;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Must be read before the flag changes, as the comparison needs the old state. Under an
        // inactive parent, SetActive(true) gives false before and after, so the flag is stored and
        // no lifecycle call follows.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        if (now) World.Lifecycle.Activated(this);
        else World.Lifecycle.Deactivated(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.gameObject = this;
        // Ids come from the same World counter that numbers objects.
        c.instanceId = World.NextInstanceId();
        // Listed before Lifecycle is told, so an Awake that runs at once can already find the
        // component through GetComponent.
        _components.Add(c);
        World.Lifecycle.Added(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins; T may be an interface, as the test is a type check.
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildList)
        {
            // An inactive child yields null for its whole branch, and the search moves on to the
            // next sibling.
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go._components) if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in go.transform.ChildList) Collect(child.gameObject, into, inactive);
        }
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object that has one; logs an error when none has.</summary>
    public void SendMessage(string methodName, object? arg = null)
    {
        bool any = false;
        // Iterates a copy because a called method may add or remove components, and changing a
        // list during foreach throws. Components added meanwhile miss this message; ones destroyed
        // meanwhile are skipped below.
        foreach (var c in _components.ToArray())
        {
            if (c.destroyed) continue;
            if (MethodCache.TryCall(c, methodName, arg)) any = true;
        }
        if (!any) World.Log.For(LogCategories.Core).LogError($"SendMessage {methodName} has no receiver!");
    }

    /// <summary>
    /// Unlists the component without running hooks or setting its destroyed flag.
    /// </summary>
    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public override string ToString() => name;
}
