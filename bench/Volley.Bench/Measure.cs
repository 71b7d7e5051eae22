using System;
using System.Diagnostics;

namespace Volley.Bench;

/// <summary>Runs a frame action after a warm-up and reports time and managed allocation per frame.</summary>
public static class Measure
{
    public static void Frames(string title, int warmup, int frames, Action frame)
    {
        for (int i = 0; i < warmup; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        double us = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"{title,-46} {us,9:0.0} us/frame  {bytes / (double)frames,9:0.0} bytes/frame  ({frames} frames, {gcs} gen0 GCs)");
    }

    public static void Once(string title, int repeats, Action work)
    {
        work();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < repeats; i++) work();
        watch.Stop();
        Console.WriteLine($"{title,-46} {watch.Elapsed.TotalMilliseconds * 1000.0 / repeats,9:0.0} us");
    }
}
