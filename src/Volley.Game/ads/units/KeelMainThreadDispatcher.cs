using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Ads.Units;

/// <summary>
/// Hands work from any thread to the main thread: a lock-guarded queue drained each frame. The batch is taken under
/// the lock and run outside it, so a step may enqueue again; what it enqueues waits for the next frame.
/// </summary>
public sealed class KeelMainThreadDispatcher : Behaviour
{
    private readonly object _lock = new();
    private List<Action> _queued = new(8);
    private List<Action> _running = new(8);

    public static KeelMainThreadDispatcher instance => ManagerRegistry.Get<KeelMainThreadDispatcher>();

    protected override void Awake()
    {
        ManagerRegistry.Place(this);
    }

    protected override void OnDestroy() => ManagerRegistry.Remove(this);

    public void Enqueue(Action action)
    {
        lock (_lock) _queued.Add(action);
    }

    public void Enqueue(IEnumerator routine) => Enqueue(() => StartRoutine(routine));

    public int pendingCount
    {
        get
        {
            lock (_lock) return _queued.Count;
        }
    }

    protected override void Update()
    {
        lock (_lock)
        {
            if (_queued.Count == 0) return;
            (_queued, _running) = (_running, _queued);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            try
            {
                _running[i]();
            }
            catch (Exception e)
            {
                Log.Error("### [ADS]: a main-thread step failed: " + e);
            }
        }
        _running.Clear();
    }
}
