using System;
using System.Threading;

namespace Volley.Engine.Platform;

/// <summary>
/// Where a log sink listens: the thread that made the origin and the workers that thread starts afterwards. With
/// worlds side by side on other threads (tests, the balance lab), a sink then hears its own world's lines only.
/// </summary>
public sealed class LogOrigin
{
    // Flows into the tasks and threads started after it is set, which tells this caller's workers from others'.
    private static readonly AsyncLocal<object?> _flow = new();

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly object _own = _flow.Value ??= new object();

    /// <summary>True when the calling thread is this origin's or one of its workers.</summary>
    public bool isHere => Environment.CurrentManagedThreadId == _thread || ReferenceEquals(_flow.Value, _own);
}
