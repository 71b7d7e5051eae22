using System;

namespace Volley.Bench;

public static class Program
{
    /// <summary>
    /// With no argument every bench runs; "busy" runs the busy fields alone, "busy 240" one of them; "bare-window S"
    /// keeps a bare raylib window open for S seconds (the idle script measures it).
    /// </summary>
    public static int Main(string[] args)
    {
        Console.WriteLine("Volley benchmarks (Release build, one core, headless)");
        string what = args.Length > 0 ? args[0] : "all";
        if (what == "bare-window")
        {
            BareRaylibWindow.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
            return 0;
        }
        bool agree = true;
        if (what is "all" or "engine")
        {
            EngineBench.Run();
            EngineBench.RunWindowed();
        }
        if (what is "all" or "plan") PlanBenchmark.Run();
        if (what is "all" or "busy")
        {
            agree &= args.Length > 1 ? BusyFieldBench.Run(int.Parse(args[1])) : BusyFieldBench.Run();
        }
        if (what is "all" or "window") BusyFieldBench.RunWindowed();
        if (!agree) Console.WriteLine("BASELINE DIFFERS: a baseline above did not do the game's work; its ratio does not count");
        return agree ? 0 : 1;
    }
}
