/*
 * Hosts the stats server inside the test process, so tests can talk to it over HTTP and also look
 * straight into its store. The caller owns the database path: it comes from NewDatabasePath, may
 * go to Start again to imitate a restart, and goes to DeleteDatabase once the server is disposed.
 */
using System;
using System.IO;
using System.Net.Http;
using System.Text.Json;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;

namespace Volley.StatsServer.Tests;

/// <summary>A stats server on a free loopback port over a database file of the test's own.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    public StatsStore store { get; }
    public string address { get; }
    public HttpClient client { get; } = new();

    private RunningServer(WebApplication app, StatsStore store, string address)
    {
        _app = app;
        this.store = store;
        this.address = address;
    }

    public static async Task<RunningServer> Start(string databasePath)
    {
        var store = new StatsStore(databasePath);
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        WebApplication app = StatsServerApp.Build(store, "http://127.0.0.1:0", quiet: true);
        await app.StartAsync();
        return new RunningServer(app, store, StatsServerApp.Addresses(app)[0]);
    }

    /// <summary>
    /// Creates nothing on disk. The GUID gives each database its own folder, which DeleteDatabase
    /// can remove whole.
    /// </summary>
    public static string NewDatabasePath() =>
        Path.Combine(Path.GetTempPath(), "volley-stats-test-" + Guid.NewGuid().ToString("N"), "stats.db");

    /// <summary>
    /// With a null vpnHeader the header is not sent at all, which differs from sending it empty.
    /// </summary>
    public Task<HttpResponseMessage> Get(string pathAndQuery, string? vpnHeader = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, address + pathAndQuery);
        if (vpnHeader != null) request.Headers.Add(StatsServerApp.VPN_HEADER, vpnHeader);
        return client.SendAsync(request);
    }

    /// <summary>The reason a refused request was given.</summary>
    public static async Task<string> ErrorOf(HttpResponseMessage answer)
    {
        using JsonDocument body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        return body.RootElement.GetProperty("error").GetString() ?? "";
    }

    public async ValueTask DisposeAsync()
    {
        client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        // Pooled connections keep the file open even after they are closed, which could block
        // deleting it. This clears the pools of the whole process.
        SqliteConnection.ClearAllPools();
    }

    public static void DeleteDatabase(string databasePath)
    {
        SqliteConnection.ClearAllPools();
        string? folder = Path.GetDirectoryName(databasePath);
        if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
