using System;
using System.Diagnostics;

namespace Volley.Bench;

/// <summary>
/// Times a frame action in windows: warms up until the windows stop getting faster (the JIT tiers up for a few
/// thousand frames), then reports the min and median of several windows and the managed allocation per frame.
/// </summary>
public static class Measure
{
    public const int WINDOW = 300;
    public const int WINDOWS = 7;
    public const int MAX_WARMUP_WINDOWS = 60;
    /// <summary>Three windows in a row within this share of each other count as steady.</summary>
    public const double STEADY = 0.05;

    /// <summary>The medians of the engine and of the baseline in the last <see cref="Versus"/>, microseconds a frame.</summary>
    public static double lastMedianA, lastMedianB;

    /// <summary>Runs and prints the figures; returns the median microseconds a frame.</summary>
    public static double Frames(string title, Action frame, int minWarmupFrames = 0)
    {
        for (int i = 0; i < minWarmupFrames; i++) frame();
        int warm = WarmUp(frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var times = new double[WINDOWS];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        for (int w = 0; w < WINDOWS; w++) times[w] = Window(frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(times);
        double median = times[WINDOWS / 2];
        Console.WriteLine($"{title,-52} median {median,7:0.0} min {times[0],7:0.0} us/frame {bytes / (double)(WINDOWS * WINDOW),8:0.0} B/frame"
            + $"  ({WINDOWS}x{WINDOW} frames after {minWarmupFrames + warm} warm-up, {gcs} gen0 GCs)");
        return median;
    }

    /// <summary>
    /// Times the engine against a baseline made from its warmed-up state, window by window in turns, so load from
    /// elsewhere on the machine falls on both alike; prints both and the median of the per-turn ratios.
    /// </summary>
    public static double Versus(string title, Action engine, string baselineTitle, Func<Action> makeBaseline, int minWarmupFrames = 0,
        int window = WINDOW)
    {
        for (int i = 0; i < minWarmupFrames; i++) engine();
        int warmEngine = WarmUp(engine, window);
        Action baseline = makeBaseline();
        int warmBaseline = WarmUp(baseline, window);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        const int TURNS = WINDOWS * 2 + 1;
        var a = new double[TURNS];
        var b = new double[TURNS];
        var ratios = new double[TURNS];
        long bytesA = 0, bytesB = 0;
        for (int w = 0; w < TURNS; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            a[w] = Window(engine, window);
            long middle = GC.GetAllocatedBytesForCurrentThread();
            b[w] = Window(baseline, window);
            bytesA += middle - before;
            bytesB += GC.GetAllocatedBytesForCurrentThread() - middle;
            ratios[w] = a[w] / b[w];
        }
        Array.Sort(a);
        Array.Sort(b);
        Array.Sort(ratios);
        lastMedianA = a[TURNS / 2];
        lastMedianB = b[TURNS / 2];
        Print(title, a, bytesA, TURNS, window, minWarmupFrames + warmEngine);
        Print(baselineTitle, b, bytesB, TURNS, window, warmBaseline);
        Console.WriteLine($"  {"ratio, median of " + TURNS + " turns (min of min)",-50} {ratios[TURNS / 2],6:0.00}x  ({a[0] / b[0]:0.00}x)");
        return ratios[TURNS / 2];
    }

    private static void Print(string title, double[] sorted, long bytes, int windows, int window, int warm) =>
        Console.WriteLine($"{title,-52} median {sorted[windows / 2],7:0.0} min {sorted[0],7:0.0} us/frame {bytes / (double)(windows * window),8:0.0} B/frame"
            + $"  ({windows}x{window} frames after {warm} warm-up)");

    private static int WarmUp(Action frame, int window = WINDOW)
    {
        double a = double.MaxValue, b = double.MaxValue;
        for (int w = 0; w < MAX_WARMUP_WINDOWS; w++)
        {
            double c = Window(frame, window);
            double lo = Math.Min(a, Math.Min(b, c)), hi = Math.Max(a, Math.Max(b, c));
            if (w >= 2 && hi - lo <= lo * STEADY) return (w + 1) * window;
            a = b;
            b = c;
        }
        return MAX_WARMUP_WINDOWS * window;
    }

    private static double Window(Action frame, int frames = WINDOW)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
    }

    public static void Once(string title, int repeats, Action work)
    {
        work();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < repeats; i++) work();
        watch.Stop();
        Console.WriteLine($"{title,-52} {watch.Elapsed.TotalMilliseconds * 1000.0 / repeats,9:0.0} us");
    }
}
