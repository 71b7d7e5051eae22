using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Volley.StatsServer.Load;

/// <summary>One side of the comparison in a process of its own, so its CPU time is its alone.</summary>
public sealed class ServerUnderLoad : IDisposable
{
    private readonly Process _process;

    public string address { get; }

    private ServerUnderLoad(Process process, string address)
    {
        _process = process;
        this.address = address;
    }

    /// <summary>Starts <c>dotnet</c> with these arguments and waits for its "listening on" line.</summary>
    public static ServerUnderLoad Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        Process p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        _ = p.StandardError.ReadToEndAsync();
        string? line = p.StandardOutput.ReadLine();
        const string LISTENING = "listening on ";
        if (line == null || !line.Contains(LISTENING, StringComparison.Ordinal))
            throw new InvalidOperationException("the server did not start: " + line);
        _ = p.StandardOutput.ReadToEndAsync();
        string address = line.Substring(line.IndexOf(LISTENING, StringComparison.Ordinal) + LISTENING.Length).Split(' ', ';')[0];
        return new ServerUnderLoad(p, address);
    }

    /// <summary>User plus system CPU seconds of the whole process so far, from /proc.</summary>
    public double cpuSeconds
    {
        get
        {
            string stat = File.ReadAllText("/proc/" + _process.Id + "/stat");
            string[] f = stat.Substring(stat.LastIndexOf(')') + 2).Split(' ');
            // Fields 14 and 15 of the line (utime, stime) in clock ticks of 1/100 s.
            return (long.Parse(f[11], CultureInfo.InvariantCulture) + long.Parse(f[12], CultureInfo.InvariantCulture)) / 100.0;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
