/*
 * Maps the dashboard, the login and logout posts, the allow-list calls and the CSV download onto
 * the app, each handler capturing the store, access check or clock it needs. The dashboard answers
 * a caller without proof with the login page; the allow-list and CSV routes go through Refusal,
 * which gives a JSON error or null to go on. A login that passes the token check hands out the
 * cookie that later requests are checked against. HTML leaves through Page, which sets its headers
 * and then NoStore.
 */
using System;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Volley.StatsServer.Storage;

namespace Volley.StatsServer.Admin;

/// <summary>
/// The studio's routes: the dashboard at "/", its login form, the VPN allow-list and the CSV export. They are
/// mapped only when a token is configured; without one they do not exist (404).
/// </summary>
public static class AdminRoutes
{
    public const string ALLOW_LIST_PATH = "/admin/allow-list";
    public const string REPORTS_CSV_PATH = "/admin/reports.csv";

    // The page runs no script and loads nothing; forms post only back here.
    private const string PAGE_POLICY = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";

    public static void Map(IEndpointRouteBuilder app, IStatsStore store, AdminAccess access, TimeProvider clock)
    {
        app.MapGet("/", async (HttpContext ctx) =>
        {
            if (access.Check(ctx.Request) == AdminProof.none)
            {
                ctx.Response.Headers.WWWAuthenticate = "Bearer";
                return Page(ctx, DashboardPage.Login(null), StatusCodes.Status401Unauthorized);
            }
            // One clock reading serves both the range of the figures and the page's "as of" line,
            // so the two cannot fall on different days around midnight.
            DateTime now = clock.GetUtcNow().UtcDateTime;
            DashboardFigures figures = await store.Figures(now, DashboardPage.DAYS);
            return Page(ctx, DashboardPage.Render(figures, await store.AllowedVpn(), now), StatusCodes.Status200OK);
        });

        app.MapPost("/login", async (HttpContext ctx) =>
        {
            // The content type is tested first because ReadFormAsync throws on a body that is not
            // a form. The token is then null, which IsToken refuses.
            string? token = ctx.Request.HasFormContentType ? (await ctx.Request.ReadFormAsync())["token"].ToString() : null;
            if (!access.IsToken(token))
                return Page(ctx, DashboardPage.Login("That is not the server's admin token; check it and try again."),
                    StatusCodes.Status401Unauthorized);
            access.GiveCookie(ctx.Response, ctx.Request.IsHttps);
            // The browser follows the redirect with a GET, so reloading the dashboard does not
            // post the token again.
            return Results.Redirect("/", false);
        });

        app.MapPost("/logout", (HttpContext ctx) =>
        {
            AdminAccess.TakeCookie(ctx.Response);
            return Results.Redirect("/", false);
        });

        app.MapGet(ALLOW_LIST_PATH, async (HttpContext ctx) =>
            Refusal(ctx, access) ?? NoStore(ctx, Results.Json(new AllowList(await store.AllowedVpn()))));

        // The cast to Delegate matters: a lambda from HttpContext to a Task also fits
        // RequestDelegate, and through that overload the returned IResult would be dropped instead
        // of written.
        app.MapPost(ALLOW_LIST_PATH, (Delegate)((HttpContext ctx) => ChangeAllowList(ctx, store, access, true)));
        // An HTML form can send only GET or POST, so the page removes an id through this path
        // while scripts may use DELETE.
        app.MapPost(ALLOW_LIST_PATH + "/remove", (Delegate)((HttpContext ctx) => ChangeAllowList(ctx, store, access, false)));
        app.MapDelete(ALLOW_LIST_PATH, (Delegate)((HttpContext ctx) => ChangeAllowList(ctx, store, access, false)));

        app.MapGet(REPORTS_CSV_PATH, async (HttpContext ctx) =>
        {
            IResult? refused = Refusal(ctx, access);
            if (refused != null)
            {
                // This handler writes its own body and returns no IResult, so a refusal has to be
                // executed by hand, before the CSV headers are set.
                await refused.ExecuteAsync(ctx);
                return;
            }
            ctx.Response.ContentType = "text/csv; charset=utf-8";
            ctx.Response.Headers.ContentDisposition = "attachment; filename=\"volley-reports.csv\"";
            ctx.Response.Headers.CacheControl = "no-store";
            // No byte order mark is written. Disposing the writer flushes the last rows, and it
            // must be the async disposal because the server forbids synchronous writes by default.
            await using var output = new StreamWriter(ctx.Response.Body, new UTF8Encoding(false), 16 * 1024);
            await CsvExport.Write(store.AllReports(ctx.RequestAborted), output, ctx.RequestAborted);
        });
    }

    private static async Task<IResult> ChangeAllowList(HttpContext ctx, IStatsStore store, AdminAccess access, bool add)
    {
        IResult? refused = Refusal(ctx, access);
        if (refused != null) return refused;
        bool fromForm = ctx.Request.HasFormContentType;
        string? gaid = fromForm ? (await ctx.Request.ReadFormAsync())[QueryCheck.GAID].ToString() : ctx.Request.Query[QueryCheck.GAID].ToString();
        // Nothing reaches the store before this check passes, and the gaid! below relies on it.
        if (!QueryCheck.Identifier(QueryCheck.GAID, gaid, out string error)) return Results.BadRequest(new ErrorAnswer(error));
        bool changed = true;
        if (add) await store.AllowVpn(gaid!);
        else changed = await store.DisallowVpn(gaid!);
        // A form goes back to the dashboard even when the id was not on the list; only other
        // callers get the 404 or the new list.
        if (fromForm) return Results.Redirect("/", false);
        if (!changed) return Results.NotFound(new ErrorAnswer("\"" + gaid + "\" is not on the allow-list"));
        return NoStore(ctx, Results.Json(new AllowList(await store.AllowedVpn())));
    }

    /// <summary>
    /// Why this request may not use a studio route, or null when it may. A browser's cookie only counts on a post
    /// from this server's own pages (the cookie is SameSite=Strict already; the origin check covers old browsers).
    /// </summary>
    private static IResult? Refusal(HttpContext ctx, AdminAccess access)
    {
        AdminProof proof = access.Check(ctx.Request);
        if (proof == AdminProof.none)
        {
            ctx.Response.Headers.WWWAuthenticate = "Bearer";
            return Results.Json(new ErrorAnswer("send the server's admin token as \"Authorization: Bearer <token>\""),
                statusCode: StatusCodes.Status401Unauthorized);
        }
        // A bearer token skips this check, since a browser does not attach one by itself. An
        // absent Origin passes, but the literal text "null" counts as a foreign origin and gets
        // 403.
        string origin = ctx.Request.Headers.Origin.ToString();
        if (proof == AdminProof.cookie && !HttpMethods.IsGet(ctx.Request.Method) && origin.Length > 0
            && !string.Equals(origin, ctx.Request.Scheme + "://" + ctx.Request.Host, StringComparison.OrdinalIgnoreCase))
            return Results.Json(new ErrorAnswer("a change must come from this server's own page"), statusCode: StatusCodes.Status403Forbidden);
        return null;
    }

    private static IResult Page(HttpContext ctx, string html, int status)
    {
        ctx.Response.Headers.ContentSecurityPolicy = PAGE_POLICY;
        ctx.Response.Headers.XContentTypeOptions = "nosniff";
        ctx.Response.Headers["Referrer-Policy"] = "no-referrer";
        return NoStore(ctx, Results.Content(html, "text/html; charset=utf-8", Encoding.UTF8, status));
    }

    private static IResult NoStore(HttpContext ctx, IResult result)
    {
        ctx.Response.Headers.CacheControl = "no-store";
        return result;
    }

    private sealed record AllowList(System.Collections.Generic.IReadOnlyList<string> gaids);
}
