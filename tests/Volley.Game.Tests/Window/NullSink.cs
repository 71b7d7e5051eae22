/*
 * Gives tests a private sound server whose output can be measured. Start launches the server and
 * waits for its socket; clients reach it through the server address. StartRecording then runs
 * parec on the sink's monitor, and a background thread copies the raw samples into a memory
 * stream. That stream is shared with recordedSeconds and Loudness, so each use of it takes the
 * same lock. Dispose ends both processes and removes the folder.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Volley.Game.Tests.Window;

/// <summary>
/// A private PulseAudio server with one null sink, and a recorder of what is played into it: a machine without a
/// sound card can still hear the game. Null when pulseaudio or parec is not installed.
/// </summary>
internal sealed class NullSink : IDisposable
{
    /// <summary>
    /// Samples per second. With one channel of 16-bit samples, a second takes 16000 bytes.
    /// </summary>
    public const int RATE = 8000;
    private const string SINK = "volley_check";

    private readonly string _folder;
    private readonly Process _server;
    /// <summary>
    /// This and the next two fields stay null until StartRecording; the readers then report 0.
    /// </summary>
    private Process? _recorder;
    private MemoryStream? _recorded;
    private Thread? _reader;

    public string socket { get; }

    private NullSink(string folder, Process server, string socketPath)
    {
        _folder = folder;
        _server = server;
        socket = socketPath;
    }

    /// <summary>
    /// Also returns null when the server ends early or its socket does not appear in time, so
    /// callers must handle null even with both tools installed.
    /// </summary>
    public static NullSink? Start()
    {
        if (!OnPath("pulseaudio") || !OnPath("parec")) return null;
        string folder = Path.Combine(Path.GetTempPath(), "volley-pulse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string socketPath = Path.Combine(folder, "native");
        // -n skips the default start-up script, so just the two modules named here are loaded, and
        // the negative idle time keeps the server up while no client is connected.
        var start = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList = { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
                "--load=module-null-sink sink_name=" + SINK, "--load=module-native-protocol-unix socket=" + socketPath },
            RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        // A runtime and home folder of its own keeps this server apart from one the user is
        // already running.
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        Process server = Process.Start(start)!;
        // Both streams are drained so that a full pipe cannot stall the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        // The socket file is the sign that clients can connect. The wait is at most 100 × 50 ms,
        // about 5 seconds.
        for (int i = 0; i < 100 && !File.Exists(socketPath) && !server.HasExited; i++) Thread.Sleep(50);
        if (!File.Exists(socketPath))
        {
            if (!server.HasExited) server.Kill();
            return null;
        }
        return new NullSink(folder, server, socketPath);
    }

    public string server => "unix:" + socket;

    public void StartRecording()
    {
        var start = new ProcessStartInfo("parec")
        {
            ArgumentList = { "--server=" + server, "-d", SINK + ".monitor", "--format=s16le", "--rate=" + RATE, "--channels=1",
                "--latency-msec=20" },
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        _recorder = Process.Start(start)!;
        _recorder.ErrorDataReceived += (_, _) => { };
        _recorder.BeginErrorReadLine();
        _recorded = new MemoryStream();
        Stream from = _recorder.StandardOutput.BaseStream;
        MemoryStream to = _recorded;
        _reader = new Thread(() =>
        {
            var buffer = new byte[4096];
            int n;
            // Read returns 0 once parec has ended and its pipe is closed, which ends the thread.
            while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (to) to.Write(buffer, 0, n);
            }
        }) { IsBackground = true };
        _reader.Start();
    }

    /// <summary>Seconds recorded so far.</summary>
    public double recordedSeconds
    {
        get
        {
            if (_recorded == null) return 0;
            // Two bytes make a sample: 32000 bytes are 16000 samples, or 2 seconds.
            lock (_recorded) return _recorded.Length / 2.0 / RATE;
        }
    }

    /// <summary>The loudness (root mean square, of 32768) of what was recorded between two points in seconds.</summary>
    public double Loudness(double from, double to)
    {
        if (_recorded == null) return 0;
        byte[] bytes;
        // Copied under the lock, so the reader thread can go on writing while the sum is worked
        // out.
        lock (_recorded) bytes = _recorded.ToArray();
        // Seconds become sample positions within what was recorded: 1 to 1.5 gives 8000 to 12000.
        // A range past the end is cut short, and an empty one yields 0.
        int a = Math.Clamp((int)(from * RATE), 0, bytes.Length / 2), b = Math.Clamp((int)(to * RATE), a, bytes.Length / 2);
        if (b <= a) return 0;
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            // The low byte comes first, and the cast restores the sign: the bytes FF FF give -1.
            short s = (short)(bytes[2 * i] | bytes[2 * i + 1] << 8);
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / (b - a));
    }

    public void Dispose()
    {
        try
        {
            if (_recorder is { HasExited: false }) _recorder.Kill();
            if (!_server.HasExited) _server.Kill();
            // The server gets up to 2 seconds to go before its folder is deleted.
            _server.WaitForExit(2000);
            Directory.Delete(_folder, true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException) { }
    }

    private static bool OnPath(string tool)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path == null) return false;
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        }
        return false;
    }
}
