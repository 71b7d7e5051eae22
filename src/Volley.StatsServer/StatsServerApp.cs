using System;
using System.Collections.Generic;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Volley.StatsServer;

/// <summary>
/// The stats server's routes: progress reports under "/games/progress", the VPN check under "/c/s". Every
/// parameter is checked before anything is stored; a bad request is answered 400 with the reason.
/// </summary>
public static class StatsServerApp
{
    public const string PROGRESS_PATH = "/games/progress";
    public const string VPN_CHECK_PATH = "/c/s";
    public const string VPN_HEADER = "vd";

    /// <summary>A server on <paramref name="urls"/> (";"-separated; port 0 picks a free one) storing into <paramref name="store"/>.</summary>
    public static WebApplication Build(StatsStore store, string urls, bool quiet = false)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.WebHost.UseUrls(urls);
        if (quiet) builder.Logging.ClearProviders();
        builder.Services.AddSingleton(store);
        WebApplication app = builder.Build();

        app.MapGet(PROGRESS_PATH, (HttpRequest request) =>
        {
            ProgressReport? report = QueryCheck.Progress(request.Query, out string error);
            if (report == null) return Results.BadRequest(new Answer(error));
            long id = store.AddReport(report, DateTime.UtcNow);
            return Results.Ok(new Stored(id));
        });

        app.MapGet(VPN_CHECK_PATH, (HttpRequest request) =>
        {
            string? header = request.Headers.TryGetValue(VPN_HEADER, out var h) ? h.ToString() : null;
            if (!QueryCheck.VpnCheck(request.Query, header, out string package, out string gaid, out bool vpn, out string error))
                return Results.BadRequest(new Answer(error));
            // Without a VPN everyone plays; with one, only the devices the studio has let through.
            bool valid = !vpn || store.IsVpnAllowed(gaid);
            store.AddVpnCheck(package, gaid, vpn, valid, DateTime.UtcNow);
            return Results.Json(new VpnAnswer(valid));
        });

        app.MapFallback(() => Results.NotFound(new Answer("unknown address; the server answers " + PROGRESS_PATH
            + " and " + VPN_CHECK_PATH)));
        return app;
    }

    private sealed record Answer(string error);

    private sealed record Stored(long stored);

    private sealed record VpnAnswer(bool isValidUser);

    /// <summary>The addresses a started server listens on.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) => new List<string>(app.Urls);
}
