using System;
using System.Diagnostics;

namespace Volley.Engine.Platform;

/// <summary>
/// Times the start-up phase by phase once the program switches it on: each mark logs the milliseconds since the
/// process started and since the previous mark, so a slow start shows where it went. Off, a mark costs a flag test.
/// </summary>
public static class StartTrace
{
    public static bool enabled { get; set; }

    private static readonly object _lock = new();
    private static double _last = -1;

    /// <summary>Logs the end of a phase on any thread (workers name their own).</summary>
    public static void Mark(string phase)
    {
        if (!enabled) return;
        lock (_lock)
        {
            double now = SinceProcessStart();
            double step = _last < 0 ? now : now - _last;
            _last = now;
            Log.Info("start trace: " + phase + " at " + now.ToString("F1") + " ms (+" + step.ToString("F1") + ")"
                + (System.Threading.Thread.CurrentThread.IsThreadPoolThread ? " [worker]" : ""));
        }
    }

    /// <summary>Wall time since the process was made, including the runtime's own start.</summary>
    public static double SinceProcessStart()
    {
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
