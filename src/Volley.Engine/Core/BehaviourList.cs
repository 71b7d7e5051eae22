using System.Collections.Generic;

namespace Volley.Engine.Core;

/// <summary>
/// The enabled behaviours of a world that take per-frame or application callbacks. Behaviours enabled while a
/// frame runs wait in a pending list and join at the flush point; their start callbacks run after all have joined.
/// Removal leaves a hole that the next flush closes, so a list is never reshaped while it is walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _active = new(256);
    private List<Behaviour> _pending = new(64);
    private List<Behaviour> _joining = new(64);
    private int _holes;

    public int count => _active.Count - _holes;

    public void Add(Behaviour b)
    {
        if (!b._caps.any) return;
        if (b._activeIndex >= 0 || b._startQueued) return;
        b._startQueued = true;
        _pending.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (b._activeIndex < 0) return;
        _active[b._activeIndex] = null;
        b._activeIndex = -1;
        _holes++;
    }

    /// <summary>Inserts every pending behaviour, then runs the start callbacks of the ones that have not started.</summary>
    public void Flush()
    {
        for (int round = 0; round < 16 && _pending.Count > 0; round++)
        {
            (_pending, _joining) = (_joining, _pending);
            if (_holes > 0) Compact();
            for (int i = 0; i < _joining.Count; i++)
            {
                Behaviour b = _joining[i];
                b._startQueued = false;
                if (!b._enableCalled || b._activeIndex >= 0) continue;
                b._activeIndex = _active.Count;
                _active.Add(b);
            }
            for (int i = 0; i < _joining.Count; i++)
            {
                Behaviour b = _joining[i];
                if (b._started || !b._enableCalled) continue;
                b._started = true;
                if (b._caps.start) b.Invoke(Callback.Start);
            }
            _joining.Clear();
        }
    }

    public void Run(Callback callback)
    {
        // Behaviours added during the walk wait for the next flush; holes are skipped.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour? b = _active[i];
            if (b == null || !b._enableCalled || !b._started) continue;
            bool wanted = callback switch
            {
                Callback.Update => b._caps.update,
                Callback.LateUpdate => b._caps.lateUpdate,
                Callback.FixedUpdate => b._caps.fixedUpdate,
                _ => b._caps.appEvents,
            };
            if (wanted) b.Invoke(callback);
        }
    }

    /// <summary>Application focus and pause reach every enabled behaviour, started or not.</summary>
    public void RunFlag(Callback callback, bool value)
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour? b = _active[i];
            if (b != null && b._enableCalled && b._caps.appEvents) b.InvokeFlag(callback, value);
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            Behaviour b = _pending[i];
            if (b._enableCalled && b._caps.appEvents) b.InvokeFlag(callback, value);
        }
    }

    public void RunQuit()
    {
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            Behaviour? b = _active[i];
            if (b != null && b._enableCalled && b._caps.appEvents) b.Invoke(Callback.Quit);
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            Behaviour b = _pending[i];
            if (b._enableCalled && b._caps.appEvents) b.Invoke(Callback.Quit);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            Behaviour? b = _active[r];
            if (b == null) continue;
            b._activeIndex = w;
            _active[w++] = b;
        }
        _active.RemoveRange(w, _active.Count - w);
        _holes = 0;
    }
}
