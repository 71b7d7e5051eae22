/*
 * Switches start tracing on if asked, then hands the arguments to the balance command or the
 * launcher and returns its exit code; an exception that escapes either is printed and becomes code
 * 1.
 */
using System;

namespace Volley;

public static class Program
{
    /// <summary>Set, the start is logged step by step up to the first frame.</summary>
    public const string START_TRACE_VARIABLE = "VOLLEY_START_TRACE";

    public static int Main(string[] args)
    {
        try
        {
            // A variable set to an empty string counts as unset.
            Volley.Engine.Platform.StartTrace.enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(START_TRACE_VARIABLE));
            Volley.Engine.Platform.StartTrace.Mark("runtime started");
            // The name counts only as the first argument, and is cut off before the rest is passed
            // on.
            if (args.Length > 0 && args[0] == Balance.BalanceCommand.NAME) return Balance.BalanceCommand.Run(args[1..], Console.Out, Console.Error);
            return Launcher.Run(args, Console.Out, Console.Error, recordJit: true);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("volley: stopped by an unexpected error: " + e);
            return Launcher.EXIT_FAILED;
        }
    }
}
