using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;

namespace Volley.Engine.Routines;

/// <summary>A running timed routine: the handle returned when one is started, used to stop or wait for it.</summary>
public sealed class Routine
{
    internal enum Wait
    {
        Frame,
        GameTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Routine,
    }

    internal readonly Stack<IEnumerator> stack = new(2);
    internal Wait wait;
    internal double until;
    internal System.Func<bool>? condition;
    internal Routine? other;
    internal int lastStepFrame = -1;

    internal Routine(Behaviour host, IEnumerator body)
    {
        this.host = host;
        this.body = body;
        stack.Push(body);
    }

    public Behaviour host { get; }

    /// <summary>The enumerator the routine was started with.</summary>
    public IEnumerator body { get; }

    public bool isDone { get; internal set; }
}
