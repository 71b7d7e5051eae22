/*
 * Runs the benchmarks one after another on the calling thread; an exception from one stops the
 * rest.
 */
using System;

namespace Volley.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Volley benchmarks (Release build, one core, headless)");
        EngineBench.Run();
        EngineBench.RunWindowed();
        PlanBenchmark.Run();
        BusyFieldBench.Run();
        return 0;
    }
}
