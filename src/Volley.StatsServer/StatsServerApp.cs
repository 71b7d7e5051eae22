using System;
using System.Collections.Generic;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Volley.StatsServer.Admin;
using Volley.StatsServer.Limits;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer;

/// <summary>
/// The stats server's routes: progress reports under "/games/progress", the VPN check under "/c/s", and the
/// studio's routes when a token is set. Every parameter is checked before anything is stored; a bad request is
/// answered 400 with the reason. The handlers keep no state: everything lives in the store, so several servers
/// can share one PostgreSQL database.
/// </summary>
public static class StatsServerApp
{
    public const string PROGRESS_PATH = "/games/progress";
    public const string VPN_CHECK_PATH = "/c/s";
    public const string VPN_HEADER = "vd";

    public const int MAX_REQUEST_LINE = 16 * 1024;
    public const int MAX_HEADERS = 16 * 1024;
    public const int MAX_BODY = 4 * 1024;

    /// <summary>A server with the default limits on <paramref name="urls"/>; <paramref name="quiet"/> logs nothing (tests that embed it).</summary>
    public static WebApplication Build(IStatsStore store, string urls, bool quiet = false) =>
        Build(store, new ServerOptions { urls = urls }, quiet ? l => l.ClearProviders() : null);

    /// <summary>A server on <c>options.urls</c> (";"-separated; port 0 picks a free one) storing into <paramref name="store"/>.</summary>
    public static WebApplication Build(IStatsStore store, ServerOptions options, Action<ILoggingBuilder>? logging = null,
        TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.WebHost.UseUrls(options.urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestLineSize = MAX_REQUEST_LINE;
            k.Limits.MaxRequestHeadersTotalSize = MAX_HEADERS;
            k.Limits.MaxRequestBodySize = MAX_BODY;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        });
        // Six lines a request at Information cost a tenth of the throughput; a server shows only what needs a look.
        builder.Logging.SetMinimumLevel(options.verbose ? LogLevel.Information : LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        RateLimits.Add(builder.Services, options.addressPerSecond, options.playerPerMinute);
        if (options.proxies.Count > 0)
        {
            builder.Services.Configure<ForwardedHeadersOptions>(f =>
            {
                // The balancer names the client, and whether it came over HTTPS (so the dashboard's cookie is Secure).
                f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
                foreach (System.Net.IPAddress proxy in options.proxies) f.KnownProxies.Add(proxy);
            });
        }
        WebApplication app = builder.Build();
        if (options.proxies.Count > 0) app.UseForwardedHeaders();
        app.UseRateLimiter();
        ILogger log = app.Logger;

        app.MapGet(PROGRESS_PATH, async (HttpRequest request) =>
        {
            ProgressReport? report = QueryCheck.Progress(request.Query, out string error);
            if (report == null) return Results.BadRequest(new ErrorAnswer(error));
            try
            {
                return Results.Ok(new Stored(await store.AddReport(report, clock.GetUtcNow().UtcDateTime)));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return Unavailable(log, e, "the report");
            }
        });

        app.MapGet(VPN_CHECK_PATH, async (HttpRequest request) =>
        {
            string? header = request.Headers.TryGetValue(VPN_HEADER, out var h) ? h.ToString() : null;
            if (!QueryCheck.VpnCheck(request.Query, header, out string package, out string gaid, out bool vpn, out string error))
                return Results.BadRequest(new ErrorAnswer(error));
            try
            {
                // Without a VPN everyone plays; with one, only the devices the studio has let through.
                bool valid = !vpn || await store.IsVpnAllowed(gaid);
                await store.AddVpnCheck(new VpnCheck(package, gaid, vpn, valid, clock.GetUtcNow().UtcDateTime));
                return Results.Json(new VpnAnswer(valid));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                return Unavailable(log, e, "the VPN check");
            }
        });

        if (options.adminToken != null) AdminRoutes.Map(app, store, new AdminAccess(options.adminToken), clock);

        app.MapFallback(() => Results.NotFound(new ErrorAnswer("unknown address; the server answers " + PROGRESS_PATH
            + " and " + VPN_CHECK_PATH)));
        return app;
    }

    private static IResult Unavailable(ILogger log, Exception e, string what)
    {
        // The reason goes to the studio's log, not to a stranger.
        log.LogWarning(e, "could not store {What}", what);
        return Results.Json(new ErrorAnswer("the server could not store " + what + " just now; try again later"),
            statusCode: StatusCodes.Status503ServiceUnavailable);
    }

    private sealed record Stored(long stored);

    private sealed record VpnAnswer(bool isValidUser);

    /// <summary>The addresses a started server listens on.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) => new List<string>(app.Urls);
}
