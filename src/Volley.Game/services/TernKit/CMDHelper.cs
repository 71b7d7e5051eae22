using System;
using System.Diagnostics;
using Volley.Engine.Platform;

namespace Volley.Game.Services.TernKit;

/// <summary>Runs a program in the data folder and waits for it; no shell is involved. Blocks the calling thread.</summary>
public static class CMDHelper
{
    public static void RunCommand(string exePath, string param, Action? callback, bool isSilent)
    {
        Log.Info(exePath + " " + param);
        var info = new ProcessStartInfo(exePath, param)
        {
            WorkingDirectory = Application.persistentDataPath,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            CreateNoWindow = isSilent,
        };
        using Process? process = Process.Start(info);
        process?.StandardOutput.ReadToEnd();
        process?.WaitForExit();
        if (callback == null) return;
        Log.Info("Callback1");
        callback();
    }
}
