using System;
using System.Net.Http;
using System.Text.Json;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer.Tests;

/// <summary>A stats server in this process on a free loopback port over a store the test gives it.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    public IStatsStore store { get; }
    public string address { get; }
    public HttpClient client { get; }
    public LogCapture log { get; }

    private RunningServer(WebApplication app, IStatsStore store, string address, LogCapture log)
    {
        _app = app;
        this.store = store;
        this.address = address;
        this.log = log;
        client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            Timeout = TimeSpan.FromSeconds(20),
        };
    }

    /// <summary>A server with the limits off unless <paramref name="options"/> sets them, logging into <see cref="log"/>.</summary>
    public static async Task<RunningServer> Start(IStatsStore store, ServerOptions? options = null, TimeProvider? clock = null)
    {
        options ??= new ServerOptions { addressPerSecond = 0, playerPerMinute = 0 };
        var log = new LogCapture();
        WebApplication app = StatsServerApp.Build(store, options with { urls = "http://127.0.0.1:0" }, l =>
        {
            l.ClearProviders();
            l.AddProvider(log);
        }, clock);
        await app.StartAsync();
        return new RunningServer(app, store, StatsServerApp.Addresses(app)[0], log);
    }

    /// <summary>
    /// With a null vpnHeader the header is not sent at all, which differs from sending it empty.
    /// </summary>
    public Task<HttpResponseMessage> Get(string pathAndQuery, string? vpnHeader = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, address + pathAndQuery);
        if (vpnHeader != null) request.Headers.Add(StatsServerApp.VPN_HEADER, vpnHeader);
        return client.SendAsync(request);
    }

    public Task<HttpResponseMessage> Send(HttpMethod method, string pathAndQuery, Action<HttpRequestMessage>? dress = null,
        HttpContent? body = null)
    {
        var request = new HttpRequestMessage(method, address + pathAndQuery) { Content = body };
        dress?.Invoke(request);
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
    }
}
