/*
 * Keeps two lists that Tick walks once a frame, delayed calls first, then sequences. Invoke and
 * Start append entries, while cancelling, stopping and finishing only flag them; flagged entries
 * are removed after the loops, so a component may call back in during a walk. Advance runs a
 * sequence to its next yield, and WaitOver decides in later frames whether that wait has ended.
 */
using System.Collections;

namespace Courtside.Engine;

/// <summary>Delayed calls by name and timed sequences; both run on scaled time after the frame's updates.</summary>
internal sealed class Scheduler
{
    sealed class Delayed
    {
        public Component Owner = null!;
        public string Method = "";
        public float Delay;
        public double Elapsed;
        public int CreatedFrame;
        /// <summary>
        /// Also set once the call fires, so it marks any entry that is ready for removal.
        /// </summary>
        public bool Cancelled;
    }

    readonly World _world;
    readonly List<Delayed> _delayed = new();
    /// <summary>Finished delayed calls, kept for the next: a call by name allocates nothing in play.</summary>
    readonly Stack<Delayed> _spare = new();
    readonly List<Coroutine> _routines = new();

    public Scheduler(World world) => _world = world;

    public void Invoke(Component owner, string method, float delay)
    {
        // Resolved up front, so a wrong name is logged at the call and queues nothing.
        if (MethodCache.Resolve(owner.GetType(), method) == null)
        {
            _world.Log.For(LogCategories.Core).LogError($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var d = _spare.Count > 0 ? _spare.Pop() : new Delayed();
        // A spare record still holds its last call's values, so every field is set again.
        d.Owner = owner;
        d.Method = method;
        d.Delay = delay;
        d.Elapsed = 0;
        d.CreatedFrame = _world.Time.frameCount;
        d.Cancelled = false;
        _delayed.Add(d);
    }

    public void CancelInvoke(Component owner, string? method)
    {
        foreach (var d in _delayed)
            if (d.Owner == owner && (method == null || d.Method == method)) d.Cancelled = true;
    }

    public bool IsInvoking(Component owner, string method)
    {
        foreach (var d in _delayed)
            if (!d.Cancelled && d.Owner == owner && d.Method == method) return true;
        return false;
    }

    /// <summary>
    /// Runs the routine to its first wait before returning. It is listed first, so a StopAll from
    /// inside the routine finds it.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        _routines.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co != null) co.Finished = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _routines) if (co.Owner == owner) co.Finished = true;
    }

    public int RoutineCount => _routines.Count;

    /// <summary>Runs once a frame after Update: fires due calls, resumes sequences whose wait is over.</summary>
    public void Tick(float dt)
    {
        int frame = _world.Time.frameCount;
        int n = _delayed.Count;
        for (int i = 0; i < n; i++)
        {
            var d = _delayed[i];
            if (d.Cancelled || d.Owner.destroyed) { d.Cancelled = true; continue; }
            // Time counts from the next frame on: at 1/60 s a frame, a 0.5 s delay fires on the
            // 31st frame after this one.
            if (d.CreatedFrame == frame) continue;
            d.Elapsed += dt;
            if (GameTime.IsBeyond(d.Elapsed, d.Delay))
            {
                // Flagged before the call, so IsInvoking is already false inside the method, and a
                // method that invokes itself again gets a new entry.
                d.Cancelled = true;
                MethodCache.CallOrLog(d.Owner, d.Method);
            }
        }
        RemoveCancelled();

        n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _routines[i];
            if (co.Finished) continue;
            // Deactivating the owner's object ends the sequence for good, whereas delayed calls
            // keep counting until the owner is destroyed.
            if (co.Owner.destroyed || !co.Owner.gameObject.activeInHierarchy) { co.Finished = true; continue; }
            if (co.ResumeNotBefore > frame) continue;
            if (!WaitOver(co, dt)) continue;
            Advance(co);
        }
        _routines.RemoveAll(static c => c.Finished);
    }

    /// <summary>
    /// Closes the gaps in place and keeps the order: with the middle of three cancelled, the third
    /// moves to index 1 and the tail is cut.
    /// </summary>
    void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            if (!d.Cancelled) { _delayed[kept++] = d; continue; }
            // Cleared so that a spare record does not keep its old component alive.
            d.Owner = null!;
            _spare.Push(d);
        }
        _delayed.RemoveRange(kept, _delayed.Count - kept);
    }

    static bool WaitOver(Coroutine co, float dt)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds w:
                co.Waited += dt;
                return GameTime.IsBeyond(co.Waited, w.Seconds);
            case IWaitable r: return r.IsDone;
            // Any other yielded object waits one frame, as null does.
            default: return true;
        }
    }

    void Advance(Coroutine co)
    {
        while (co.Frames.Count > 0)
        {
            var top = co.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.ReportException(e, co.Owner);
                // An exception at any depth ends the whole sequence; the outer routines are not
                // resumed.
                co.Finished = true;
                return;
            }
            if (!more) { co.Frames.Pop(); continue; }
            object? current = top.Current;
            // A nested routine starts in the same frame, and when it runs out its parent continues
            // without losing one.
            if (current is IEnumerator nested) { co.Frames.Push(nested); continue; }
            co.Waiting = current;
            co.Waited = 0f;
            co.ResumeNotBefore = _world.Time.frameCount + 1;
            return;
        }
        co.Finished = true;
    }

    /// <summary>Drops everything owned by destroyed components (a scene unload).</summary>
    public void DropDestroyed()
    {
        foreach (var co in _routines) if (co.Owner.destroyed) co.Finished = true;
        _routines.RemoveAll(static c => c.Finished);
        _delayed.RemoveAll(static d => d.Owner.destroyed);
    }
}
