namespace Courtside.Engine;

/// <summary>Something a timed sequence can wait for: a request, a load, a download.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

/// <summary>Yield to wait this many seconds of scaled time; resumes in the first frame strictly beyond it.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield to resume when a condition holds.</summary>
public sealed class WaitUntil : IWaitable
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool IsDone => _condition();
}

/// <summary>A running timed sequence, owned by the component that started it.</summary>
public sealed class Coroutine : IWaitable
{
    internal readonly Component Owner;
    internal readonly Stack<System.Collections.IEnumerator> Frames = new();
    internal object? Waiting;
    internal double Waited;
    internal int ResumeNotBefore;
    internal bool Finished;

    internal Coroutine(Component owner, System.Collections.IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public bool IsDone => Finished;
}
