namespace Courtside.Engine;

/// <summary>A list of listeners that scene data binds to public operations.</summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;
    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}

public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke(T v)
    {
        foreach (var l in _listeners.ToArray()) l(v);
    }
}

/// <summary>A pointer over the UI, in canvas units.</summary>
public readonly record struct PointerEvent(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 Delta);

/// <summary>Implemented by elements that take pointer events.</summary>
public interface IPointerTarget
{
    bool AcceptsPointer { get; }
    void PointerDown(PointerEvent e);
    void PointerDrag(PointerEvent e);
    void PointerUp(PointerEvent e, bool stillOver);
}
