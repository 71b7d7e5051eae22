/*
 * Starts a headless browser with a throwaway profile and drives one page of it with JSON messages
 * over a web socket. Start launches the process, learns its port and connects; Call sends a
 * numbered request and reads until the reply with that number comes. No background reader exists:
 * messages are read only while Call or Load is waiting, so calls must be awaited one after
 * another. Events met on the way are kept in a shared list, where Load looks for the page's load
 * event. That event is sent only after the caller has called Page.enable.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>
/// Debian's chromium, headless, driven over its DevTools protocol on a loopback port: a real browser that loads
/// pages, runs the page's forms and reports its DOM.
/// </summary>
internal sealed class Chromium : IAsyncDisposable
{
    /// <summary>
    /// In order of preference: the search tries a name in each PATH folder before it goes on to the
    /// next name.
    /// </summary>
    private static readonly string[] NAMES = { "chromium", "chromium-browser", "google-chrome" };
    private readonly Process _process;
    private readonly string _profile;
    private readonly ClientWebSocket _socket;
    private readonly List<JsonElement> _events = new();
    private int _nextId;

    private Chromium(Process process, string profile, ClientWebSocket socket)
    {
        _process = process;
        _profile = profile;
        _socket = socket;
    }

    /// <summary>
    /// The first match as a full path, or null when PATH holds none of the names. PATH is split at
    /// ":", as on Unix.
    /// </summary>
    public static string? binary => NAMES
        .SelectMany(n => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, n)))
        .FirstOrDefault(File.Exists);

    public static void SkipUnlessAvailable() =>
        Skip.If(binary == null, "skipped: no chromium to test the dashboard in; install Debian's chromium (.ci/run does)");

    public static async Task<Chromium> Start()
    {
        // A new folder for each run, so no cookies are left from an earlier one and the port file
        // read below can only come from this process.
        string profile = Path.Combine(Path.GetTempPath(), "volley-chromium-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        var info = new ProcessStartInfo(binary!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Port 0 lets the browser pick a free port, so several can run at once.
        foreach (string a in new[] { "--headless=new", "--remote-debugging-port=0", "--user-data-dir=" + profile, "--no-first-run",
            "--no-default-browser-check", "--disable-gpu", "--disable-extensions", "--no-sandbox", "about:blank" })
            info.ArgumentList.Add(a);
        Process process = Process.Start(info) ?? throw new InvalidOperationException("could not start chromium");
        // Both pipes are drained without being looked at; a full pipe would block the browser in
        // the middle of a write.
        _ = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // Chromium writes the port it chose into the profile.
        string portFile = Path.Combine(profile, "DevToolsActivePort");
        var waited = Stopwatch.StartNew();
        // The file can exist before its content does, so an empty first line means waiting on. A
        // browser that has exited, or 60 seconds without a port, ends the wait with an exception.
        while (!File.Exists(portFile) || File.ReadAllText(portFile).Split('\n')[0].Length == 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60) || process.HasExited)
                throw new InvalidOperationException("chromium did not open its DevTools port");
            await Task.Delay(50);
        }
        string port = File.ReadAllText(portFile).Split('\n')[0].Trim();
        using var http = new HttpClient();
        string socketUrl = "";
        // The page target may not be listed yet, so the list is asked again until it is. The
        // socket has to be the page's own, since the Page and Runtime calls act on that page.
        while (socketUrl.Length == 0)
        {
            using JsonDocument targets = JsonDocument.Parse(await http.GetStringAsync("http://127.0.0.1:" + port + "/json/list"));
            socketUrl = targets.RootElement.EnumerateArray().Where(t => t.GetProperty("type").GetString() == "page")
                .Select(t => t.GetProperty("webSocketDebuggerUrl").GetString()).FirstOrDefault() ?? "";
            if (socketUrl.Length == 0) await Task.Delay(50);
        }
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(socketUrl), CancellationToken.None);
        return new Chromium(process, profile, socket);
    }

    /// <summary>Calls a DevTools method and answers its result.</summary>
    public async Task<JsonElement> Call(string method, object? parameters = null)
    {
        int id = ++_nextId;
        // Without parameters an empty object is sent, as in
        // {"id":1,"method":"Page.enable","params":{}}.
        byte[] message = JsonSerializer.SerializeToUtf8Bytes(new { id, method, @params = parameters ?? new { } });
        await _socket.SendAsync(message, WebSocketMessageType.Text, true, CancellationToken.None);
        while (true)
        {
            JsonElement m = await Receive();
            // A message without an id is an event. It may be the load event that Load is about to
            // wait for, so it is kept.
            if (!m.TryGetProperty("id", out JsonElement got)) { _events.Add(m); continue; }
            if (got.GetInt32() != id) continue;
            if (m.TryGetProperty("error", out JsonElement error)) throw new InvalidOperationException(method + ": " + error);
            return m.GetProperty("result");
        }
    }

    /// <summary>Lets <paramref name="act"/> start loading a page (navigate, submit a form) and waits until it has loaded.</summary>
    public async Task Load(Func<Task> act)
    {
        // Old events go first, or the load event of the previous page would end the wait at once.
        _events.Clear();
        await act();
        // The list is checked before anything is read, because the calls inside act may already
        // have received the load event while waiting for their own reply.
        while (!_events.Any(e => e.GetProperty("method").GetString() == "Page.loadEventFired"))
        {
            JsonElement m = await Receive();
            if (!m.TryGetProperty("id", out _)) _events.Add(m);
        }
    }

    /// <summary>The value of a script run in the page.</summary>
    public async Task<JsonElement> Evaluate(string expression)
    {
        // By value, so the result comes back as JSON and not as a handle to an object in the page;
        // a promise is awaited first.
        JsonElement r = await Call("Runtime.evaluate", new { expression, returnByValue = true, awaitPromise = true });
        if (r.TryGetProperty("exceptionDetails", out JsonElement e)) throw new InvalidOperationException(expression + ": " + e);
        // A script that yields undefined has no value, and the answer is then a default
        // JsonElement.
        return r.GetProperty("result").TryGetProperty("value", out JsonElement v) ? v.Clone() : default;
    }

    /// <summary>
    /// Reads one whole message, joining the parts of one larger than the 64 KB buffer, such as a
    /// screenshot. The 60 seconds cover the whole message; after that the read is cancelled with an
    /// exception.
    /// </summary>
    private async Task<JsonElement> Receive()
    {
        using var whole = new MemoryStream();
        var buffer = new byte[64 * 1024];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        WebSocketReceiveResult part;
        do
        {
            part = await _socket.ReceiveAsync(buffer, timeout.Token);
            whole.Write(buffer, 0, part.Count);
        } while (!part.EndOfMessage);
        using JsonDocument doc = JsonDocument.Parse(whole.ToArray());
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        // The browser may drop the connection before it answers, so a failed call here is
        // expected.
        try
        {
            await Call("Browser.close");
        }
        catch (Exception e) when (e is WebSocketException or InvalidOperationException or OperationCanceledException)
        {
            // Already gone: the kill below makes sure.
        }
        _socket.Dispose();
        // Five seconds to leave by itself, then it is killed with its child processes. Only after
        // that is the profile deleted, as a live browser still writes to it.
        if (!_process.WaitForExit(5000)) _process.Kill(true);
        _process.Dispose();
        try { Directory.Delete(_profile, true); } catch (IOException) { }
    }
}
