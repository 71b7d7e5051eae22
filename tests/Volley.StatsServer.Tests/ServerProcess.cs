using System;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Volley.StatsServer.Tests;

/// <summary>The real server program in a process of its own, on a free loopback port, limits off; it can be killed outright.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    public string address { get; }

    private ServerProcess(Process process, string address)
    {
        _process = process;
        this.address = address;
    }

    public static async Task<ServerProcess> Start(string db, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Volley.StatsServer.dll"), "--urls", "http://127.0.0.1:0",
            "--db", db, "--limit-address", "0", "--limit-player", "0" }) info.ArgumentList.Add(a);
        foreach (string a in extra) info.ArgumentList.Add(a);
        info.Environment.Remove(ServerOptions.TOKEN_VARIABLE);
        Process process = Process.Start(info) ?? throw new InvalidOperationException("could not start the server");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        if (await Task.WhenAny(line, Task.Delay(TimeSpan.FromSeconds(60))) != line || line.Result == null)
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException("the server did not start: " + await errors);
        }
        const string LISTENING = "listening on ";
        string said = line.Result;
        int at = said.IndexOf(LISTENING, StringComparison.Ordinal);
        string address = said.Substring(at + LISTENING.Length).Split(' ', ';')[0];
        _ = process.StandardOutput.ReadToEndAsync();
        return new ServerProcess(process, address);
    }

    /// <summary>SIGKILL: no flush, no goodbye.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
