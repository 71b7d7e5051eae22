using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Routines;

/// <summary>
/// Runs a world's timed routines. A routine's first step runs at once; later steps resume after update
/// (or at the end of the frame) when their wait is over. A routine ends with its host's deactivation or
/// destruction. Waits in game time stand still at time scale 0; real-time waits go on.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new(128);
    private int _finished; // routines ended since the list was last compacted
    private int _endOfFrameWaits; // routines that yielded to the end of the frame since its last pass

    internal RoutineRunner(World world)
    {
        _world = world;
    }

    /// <summary>Routines still running.</summary>
    public int count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _routines.Count; i++)
            {
                if (!_routines[i].isDone) n++;
            }
            return n;
        }
    }

    public Routine Start(Behaviour host, IEnumerator body)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        var r = new Routine(host, body);
        if (!host.IsAlive || !host.sceneObject.activeInHierarchy)
        {
            Log.Warning("routine not started: " + host + " is inactive");
            r.isDone = true;
            return r;
        }
        host._routineCount++;
        _routines.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Routine routine)
    {
        if (routine.isDone) return;
        Finish(routine);
    }

    public void Stop(Behaviour host, IEnumerator body)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.isDone && r.host == host && r.body == body) Finish(r);
        }
    }

    public void StopAll(Behaviour host)
    {
        if (host._routineCount == 0) return;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.isDone && r.host == host) Finish(r);
        }
    }

    internal void Resume(RoutinePhase phase)
    {
        if (phase == RoutinePhase.EndOfFrame)
        {
            // Nothing waits for the end of the frame in most frames: the pass is skipped then.
            if (_endOfFrameWaits == 0) return;
            _endOfFrameWaits = 0;
        }
        int frame = _world.time.frameCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            Routine r = _routines[i];
            if (r.isDone) continue;
            if (phase == RoutinePhase.EndOfFrame)
            {
                if (r.wait == Routine.Wait.EndOfFrame) Step(r);
                continue;
            }
            if (r.lastStepFrame == frame || !Ready(r)) continue;
            Step(r);
        }
        Compact();
    }

    private bool Ready(Routine r)
    {
        switch (r.wait)
        {
            case Routine.Wait.Frame: return true;
            case Routine.Wait.GameTime: return _world.time.time >= r.until;
            case Routine.Wait.RealTime: return _world.time.realtimeSinceStartup >= r.until;
            case Routine.Wait.Until: return Evaluate(r);
            case Routine.Wait.While: return !Evaluate(r);
            case Routine.Wait.Routine: return r.other == null || r.other.isDone;
            default: return false;
        }
    }

    private bool Evaluate(Routine r)
    {
        try
        {
            return r.condition == null || r.condition();
        }
        catch (Exception e)
        {
            r.host.ReportFailure("routine condition", e);
            Finish(r);
            return false;
        }
    }

    /// <summary>Advances the routine to its next wait, running nested routines in place.</summary>
    private void Step(Routine r)
    {
        r.lastStepFrame = _world.time.frameCount;
        while (!r.isDone)
        {
            IEnumerator top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.host.ReportFailure("routine", e);
                Finish(r);
                return;
            }
            if (r.isDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>True when the yielded value makes the routine wait; false when a nested routine runs on at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        r.condition = null;
        r.other = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.Wait.Frame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.Wait.GameTime;
                r.until = _world.time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.Wait.RealTime;
                r.until = _world.time.realtimeSinceStartup + w.seconds;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.Wait.EndOfFrame;
                _endOfFrameWaits++;
                return true;
            case WaitUntil w:
                r.wait = Routine.Wait.Until;
                r.condition = w.condition;
                return true;
            case WaitWhile w:
                r.wait = Routine.Wait.While;
                r.condition = w.condition;
                return true;
            case Routine other:
                r.wait = Routine.Wait.Routine;
                r.other = other;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            default:
                r.wait = Routine.Wait.Frame;
                return true;
        }
    }

    private void Finish(Routine r)
    {
        if (r.isDone) return;
        _finished++;
        r.isDone = true;
        r.host._routineCount--;
        r.stack.Clear();
        r.condition = null;
        r.other = null;
    }

    private void Compact()
    {
        if (_finished == 0) return;
        _finished = 0;
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine r = _routines[i];
            if (!r.isDone) _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }
}
