using System.Collections;

namespace Ridgeline.Engine;

/// <summary>
/// Runs timed sequences cooperatively on the main loop. A sequence resumes after Update when its wait is over;
/// end-of-frame waits resume at the end of the frame, physics waits after the physics step.
/// Sequences end when stopped, when their owner is destroyed, or when the owner's object is switched off.
/// </summary>
internal sealed class CoroutineScheduler(World world)
{
    readonly List<Coroutine> _running = new(64);
    // Finished sequences started without a handle, ready for the next such start: nobody can hold, stop or await them.
    // A few are made with the world, so the first deaths and bursts of a level find one waiting.
    readonly Stack<Coroutine> _spare = SparesAhead();
    const int MaxSpare = 64, SpareAhead = 16;

    static Stack<Coroutine> SparesAhead()
    {
        var spare = new Stack<Coroutine>(MaxSpare);
        for (int i = 0; i < SpareAhead; i++) spare.Push(new Coroutine { Pooled = true });
        return spare;
    }
    bool _hasDone;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var c in _running) if (!c.IsDone) n++;
            return n;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { Owner = owner };
        if (!CanStart(owner)) { c.IsDone = true; return c; }
        Begin(c, routine);
        return c;
    }

    /// <summary>
    /// Starts a sequence whose handle nobody gets: it runs exactly as one from <see cref="Start"/>, and once it has
    /// ended its bookkeeping is kept for the next such start.
    /// </summary>
    public void Run(Behaviour owner, IEnumerator routine)
    {
        if (!CanStart(owner)) return;
        Coroutine c;
        if (_spare.Count > 0)
        {
            c = _spare.Pop();
            c.IsDone = false;
            c.Kind = Coroutine.WaitKind.None;
            c.Until = 0;
            c.Frame = 0;
        }
        else c = new Coroutine { Pooled = true };
        c.Owner = owner;
        Begin(c, routine);
    }

    static bool CanStart(Behaviour owner)
    {
        if (owner.isActiveAndEnabled || (owner.GameObjectOrNull?.activeInHierarchy ?? false)) return true;
        Log.Error($"Coroutine couldn't be started because the object '{owner.name}' is inactive");
        return false;
    }

    void Begin(Coroutine c, IEnumerator routine)
    {
        c.Stack.Push(routine);
        _running.Add(c);
        Advance(c);
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        c.Stack.Clear();
        _hasDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == (object)owner) Stop(_running[i]);
    }

    /// <summary>Resumes what waits for a frame, for time or for a condition (after Update).</summary>
    public void RunFrame() => Run(static (c, w) => c.Kind switch
    {
        Coroutine.WaitKind.NextFrame => c.Frame < w.Time.frameCount,
        Coroutine.WaitKind.GameTime => w.Time.time >= c.Until,
        Coroutine.WaitKind.RealTime => w.Time.realtimeSinceStartup >= c.Until,
        Coroutine.WaitKind.Instruction => !c.Instruction!.KeepWaiting,
        Coroutine.WaitKind.Other => c.Awaited!.IsDone,
        _ => false,
    });

    public void RunEndOfFrame() => Run(static (c, w) => c.Kind == Coroutine.WaitKind.EndOfFrame);
    public void RunFixedStep() => Run(static (c, w) => c.Kind == Coroutine.WaitKind.FixedStep);

    void Run(Func<Coroutine, World, bool> ready)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.IsDone) { _hasDone = true; continue; }
            if (c.Owner is { } o && (o.IsDestroyed || !(o.GameObjectOrNull?.activeInHierarchy ?? false))) { Stop(c); continue; }
            if (!ready(c, world)) continue;
            Advance(c);
        }
        if (_hasDone)
        {
            RemoveDone();
            _hasDone = false;
        }
    }

    // Drops the ended sequences, keeping the order of the rest; ended handle-less ones wait in the spares.
    void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone) { _running[kept++] = c; continue; }
            if (c.Pooled && _spare.Count < MaxSpare) { Recycle(c); _spare.Push(c); }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    static void Recycle(Coroutine c)
    {
        c.Stack.Clear();
        c.Owner = null;
        c.Instruction = null;
        c.Awaited = null;
    }

    void Advance(Coroutine c)
    {
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Timed sequence on '{c.Owner?.name}' failed: {e}");
                Stop(c);
                return;
            }
            if (c.IsDone) return; // stopped from inside
            if (!more) { c.Stack.Pop(); continue; }
            if (SetWait(c, top.Current)) return;
        }
        c.IsDone = true;
        _hasDone = true;
    }

    /// <summary>Records what the sequence waits for; false when the yielded value means "go on at once".</summary>
    bool SetWait(Coroutine c, object? y)
    {
        var t = world.Time;
        c.Instruction = null;
        c.Awaited = null;
        switch (y)
        {
            case null:
                c.Kind = Coroutine.WaitKind.NextFrame; c.Frame = t.frameCount; return true;
            case WaitForSeconds s:
                c.Kind = Coroutine.WaitKind.GameTime; c.Until = t.time + s.Seconds; return true;
            case WaitForSecondsRealtime r:
                c.Kind = Coroutine.WaitKind.RealTime; c.Until = t.realtimeSinceStartup + r.Seconds; return true;
            case WaitForEndOfFrame:
                c.Kind = Coroutine.WaitKind.EndOfFrame; return true;
            case WaitForFixedUpdate:
                c.Kind = Coroutine.WaitKind.FixedStep; return true;
            case IYieldInstruction i:
                if (!i.KeepWaiting) return false;
                c.Kind = Coroutine.WaitKind.Instruction; c.Instruction = i; return true;
            case Coroutine other:
                if (other.IsDone) return false;
                c.Kind = Coroutine.WaitKind.Other; c.Awaited = other; return true;
            case IEnumerator nested:
                c.Stack.Push(nested); return false;
            default:
                // Any other value (a number, say) waits one frame.
                c.Kind = Coroutine.WaitKind.NextFrame; c.Frame = t.frameCount; return true;
        }
    }

    public void Clear()
    {
        foreach (var c in _running) { c.IsDone = true; c.Stack.Clear(); }
        _running.Clear();
    }
}
