using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request in one scripted way: a status and a body, silence,
/// a body dripping out slowly, or an endless stream. It records the request lines it got.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Stream, CancellationToken, Task> _answer;
    private readonly List<string> _requests = new();
    private readonly List<string> _heads = new();

    private LoopbackServer(Func<Stream, CancellationToken, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(Accepting);
    }

    public string url => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/config";

    public IReadOnlyList<string> requests
    {
        get
        {
            lock (_requests) return _requests.ToArray();
        }
    }

    /// <summary>Every request's whole head: its line and its headers.</summary>
    public IReadOnlyList<string> heads
    {
        get
        {
            lock (_requests) return _heads.ToArray();
        }
    }

    /// <param name="headers">More header lines, each ending in CR LF.</param>
    public static LoopbackServer Answering(int status, string body, string headers = "") => new(async (s, stop) =>
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        await Head(s, status, bytes.Length, stop, headers);
        await s.WriteAsync(bytes, stop);
    });

    /// <summary>Takes the request and never answers.</summary>
    public static LoopbackServer Silent() => new((_, stop) => Task.Delay(Timeout.Infinite, stop));

    /// <summary>Answers at once with its headers, then one byte of the body every 100 ms.</summary>
    public static LoopbackServer Dripping() => new(async (s, stop) =>
    {
        await Head(s, 200, 1000, stop);
        for (int i = 0; i < 1000; i++)
        {
            await s.WriteAsync(new[] { (byte)' ' }, stop);
            await s.FlushAsync(stop);
            await Task.Delay(100, stop);
        }
    });

    /// <summary>A body of this many bytes of white space, its length declared or not.</summary>
    public static LoopbackServer Huge(long bytes, bool declared) => new(async (s, stop) =>
    {
        await Head(s, 200, declared ? bytes : null, stop);
        byte[] chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)' ');
        for (long sent = 0; sent < bytes; sent += chunk.Length) await s.WriteAsync(chunk, stop);
    });

    /// <summary>An address where nothing listens.</summary>
    public static string ClosedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/config";
    }

    private static Task Head(Stream s, int status, long? length, CancellationToken stop, string headers = "")
    {
        string head = "HTTP/1.1 " + status + " Scripted\r\nContent-Type: application/json\r\n"
            + (length.HasValue ? "Content-Length: " + length.Value + "\r\n" : "") + headers + "Connection: close\r\n\r\n";
        return s.WriteAsync(Encoding.ASCII.GetBytes(head), stop).AsTask();
    }

    private async Task Accepting()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serving(client));
        }
    }

    private async Task Serving(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream s = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal)
                    && await s.ReadAsync(one, _stop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }
                lock (_requests)
                {
                    _requests.Add(head.ToString().Split("\r\n")[0]);
                    _heads.Add(head.ToString());
                }
                await _answer(s, _stop.Token);
            }
            catch (Exception)
            {
                // The client went away (it refused a long answer or gave up waiting); nothing to answer any more.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
