using System;

namespace Volley;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            Volley.Engine.Platform.StartTrace.Mark("runtime started");
            return Launcher.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("volley: stopped by an unexpected error: " + e);
            return Launcher.EXIT_FAILED;
        }
    }
}
