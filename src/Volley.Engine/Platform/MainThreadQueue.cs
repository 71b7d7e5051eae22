using System;
using System.Collections.Generic;
using System.Threading;

namespace Volley.Engine.Platform;

/// <summary>
/// Work handed to the main thread from anywhere: a worker, a timer, or the main thread itself. Every step waits for
/// the start of the next frame, so a callback never runs inside the call that caused it. The frame takes the whole
/// batch under the lock and runs it outside, so a step may post again; what it posts waits for the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object _lock = new();
    private List<Step> _posted = new(32);
    private List<Step> _running = new(32);
    private int _mainThreadId = -1;
    private bool _draining;

    /// <summary>Steps waiting for the next frame.</summary>
    public int pendingCount
    {
        get
        {
            lock (_lock) return _posted.Count;
        }
    }

    /// <summary>True on the thread of the world that uses the queue (the one that last reset or drained it).</summary>
    public bool isMainThread => Volatile.Read(ref _mainThreadId) == Environment.CurrentManagedThreadId;

    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Add(new Step(step, null, _runAction));
    }

    /// <summary>
    /// Posts a callback with its state. A static lambda with the state passed here makes no closure, so a steady
    /// poster allocates nothing.
    /// </summary>
    public void Post(Action<object?> callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Step(callback, state, _runCallback));
    }

    /// <summary>The same with a typed state, e.g. <c>Post(static unit => unit.OnLoaded(), this)</c>.</summary>
    public void Post<T>(Action<T> callback, T state) where T : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Step(callback, state, Typed<T>.run));
    }

    /// <summary>
    /// Runs the steps posted before this call, in the order they came; returns how many ran. A step that drains
    /// again runs nothing: its batch is still being walked.
    /// </summary>
    public int Drain() => Drain(int.MaxValue);

    /// <summary>Runs at most <paramref name="limit"/> of the steps posted, the first ones; a replay's playback holds back the rest.</summary>
    public int Drain(int limit)
    {
        if (_draining) return 0;
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        lock (_lock)
        {
            if (_posted.Count == 0 || limit <= 0) return 0;
            if (limit >= _posted.Count) (_posted, _running) = (_running, _posted);
            else
            {
                for (int i = 0; i < limit; i++) _running.Add(_posted[i]);
                _posted.RemoveRange(0, limit);
            }
        }
        _draining = true;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            Step step = _running[i];
            try
            {
                step.run(step.target, step.state);
            }
            catch (Exception e)
            {
                Log.Error("main-thread step failed: " + e);
            }
        }
        _running.Clear();
        _draining = false;
        return n;
    }

    /// <summary>
    /// Forgets what is waiting and takes the calling thread as the main one; a new world does this, so it never runs
    /// the steps meant for the last one.
    /// </summary>
    public void Reset()
    {
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        lock (_lock) _posted.Clear();
    }

    private void Add(Step step)
    {
        lock (_lock) _posted.Add(step);
    }

    // Each kind of step has one shared runner that knows the delegate's type, so a step holds no closure.
    private static readonly Action<Delegate, object?> _runAction = static (target, _) => ((Action)target)();
    private static readonly Action<Delegate, object?> _runCallback = static (target, state) => ((Action<object?>)target)(state);

    private readonly record struct Step(Delegate target, object? state, Action<Delegate, object?> run);

    private static class Typed<T> where T : class
    {
        public static readonly Action<Delegate, object?> run = static (target, state) => ((Action<T>)target)((T)state!);
    }
}
