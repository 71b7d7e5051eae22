using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Volley.Bench;

/// <summary>
/// The lightest window raylib keeps open the way the game opens its own: same size and flags, 60 frames a second,
/// each frame cleared and a line of text drawn. What an idle screen's CPU, the memory and the time to the first
/// frame are held against; prints when its first frame was shown, counted from the process start.
/// </summary>
public static class BareRaylibWindow
{
    public static void Run(double seconds)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RL.InitWindow(540, 960, "bare raylib window");
        RL.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        bool first = true;
        while (!RL.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(20, 24, 48, 255));
            RL.DrawText("bare raylib window", 20, 20, 20, Color.White);
            RL.EndDrawing();
            if (!first) continue;
            first = false;
            using Process self = Process.GetCurrentProcess();
            System.Console.WriteLine("first frame at " + (System.DateTime.Now - self.StartTime).TotalMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        }
        RL.CloseWindow();
    }
}
