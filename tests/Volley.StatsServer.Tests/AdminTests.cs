/*
 * Checks the admin routes over real HTTP against a running server, judging them by status codes,
 * headers, the server's log and what ends up in the store. xUnit builds a new instance of the
 * class for each test, so each starts with its own SQLite store and its own server, and nothing
 * carries over from one test to the next. Requests that need credentials go through As, which sets
 * the header, cookie or origin under test. Some tests also read or write the store directly, to
 * compare the HTTP answers with the data behind them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Threading.Tasks;
using Volley.StatsServer.Admin;
using Xunit;

namespace Volley.StatsServer.Tests;

/// <summary>The studio's routes: off without a token, refused without the right one, and never a token in the log.</summary>
public sealed class AdminTests : IAsyncLifetime
{
    private const string TOKEN = "s3cret-admin-token-9f2c4e";
    private static readonly string[] ROUTES = { "/", AdminRoutes.ALLOW_LIST_PATH, AdminRoutes.REPORTS_CSV_PATH };
    private readonly TestStore _place = TestStore.Make(TestStore.SQLITE);
    private RunningServer _server = null!;

    /// <summary>
    /// The token test reads this server's log, so it runs verbose. Both rate settings are zero:
    /// that same test sends 45 refused requests in a row and expects 401 for each one.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await RunningServer.Start(_place.Open(), new ServerOptions { adminToken = TOKEN, verbose = true, addressPerSecond = 0, playerPerMinute = 0 });

    /// <summary>
    /// The server goes first because it still works on the store until it has stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _place.DisposeAsync();
    }

    /// <summary>
    /// Sends a request with just the credentials given; a null leaves that header out. The
    /// Authorization value skips the client's own parsing, so a malformed one reaches the server
    /// exactly as written.
    /// </summary>
    private Task<HttpResponseMessage> As(HttpMethod method, string path, string? authorization = null, string? cookie = null,
        HttpContent? body = null, string? origin = null) =>
        _server.Send(method, path, r =>
        {
            if (authorization != null) r.Headers.TryAddWithoutValidation("Authorization", authorization);
            if (cookie != null) r.Headers.Add("Cookie", AdminAccess.COOKIE + "=" + cookie);
            if (origin != null) r.Headers.Add("Origin", origin);
        }, body);

    private static FormUrlEncodedContent Form(string name, string value) => new(new[] { new KeyValuePair<string, string>(name, value) });

    [Fact]
    public async Task Without_a_token_configured_the_studio_routes_do_not_exist()
    {
        // A second server on the same store, started without options and so without a token; the
        // one from InitializeAsync keeps running beside it.
        await using RunningServer open = await RunningServer.Start(_place.Open());

        foreach (string route in ROUTES)
            Assert.Equal(HttpStatusCode.NotFound, (await open.Get(route)).StatusCode);
        // Even the token that the other server accepts finds no login here: the answer is 404, not
        // 401.
        Assert.Equal(HttpStatusCode.NotFound, (await open.Send(HttpMethod.Post, "/login", body: Form("token", TOKEN))).StatusCode);
    }

    [Fact]
    public async Task A_missing_wrong_or_probing_token_is_refused_the_right_one_let_in_and_none_is_ever_logged()
    {
        // Each entry breaks one rule: nothing sent, a scheme without a token, another token, the
        // wrong case, one character too many, the wrong scheme, no scheme, the raw token used as a
        // cookie, and an invented cookie. The token must match exactly, and the cookie is
        // something other than the token.
        var wrong = new List<(string? header, string? cookie)> { (null, null), ("Bearer", null), ("Bearer wrong-token-of-some-length", null),
            ("Bearer " + TOKEN.ToUpperInvariant(), null), ("Bearer " + TOKEN + "x", null), ("Basic " + TOKEN, null), (TOKEN, null),
            (null, TOKEN), (null, "forged-cookie-value") };
        // A timing probe tries one more character at a time.
        for (int n = 1; n < TOKEN.Length; n += 4) wrong.Add(("Bearer " + TOKEN.Substring(0, n), null));

        // Nine fixed cases and six prefixes, of 1, 5, 9, 13, 17 and 21 characters, each tried on
        // three routes. The loop above stops short of the full 25 characters, which would be let
        // in.
        foreach ((string? header, string? cookie) in wrong)
            foreach (string route in ROUTES)
                Assert.Equal(HttpStatusCode.Unauthorized, (await As(HttpMethod.Get, route, header, cookie)).StatusCode);
        // This guess shares its first ten characters with the real token, so the log check below
        // would notice if the form's content were written out.
        HttpResponseMessage login = await As(HttpMethod.Post, "/login", body: Form("token", TOKEN.Substring(0, 10) + "-guess"));
        foreach (string route in ROUTES)
            Assert.Equal(HttpStatusCode.OK, (await As(HttpMethod.Get, route, "Bearer " + TOKEN)).StatusCode);

        Assert.Equal(HttpStatusCode.Unauthorized, login.StatusCode);
        Assert.False(login.Headers.Contains("Set-Cookie"));
        string log = _server.log.all;
        // Proves that requests were logged at all; with an empty log the checks for absence below
        // would pass without meaning anything.
        Assert.Contains("/admin/allow-list", log, StringComparison.Ordinal);
        // Nine characters compared without case also catch the upper-cased token, the longer
        // prefixes and the login guess, not just the whole token.
        Assert.DoesNotContain(TOKEN.Substring(0, 9), log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("wrong-token", log, StringComparison.Ordinal);
        Assert.DoesNotContain("forged-cookie", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_login_form_gives_a_strict_httponly_cookie_that_is_not_the_token_and_changes_come_only_from_the_page()
    {
        HttpResponseMessage login = await As(HttpMethod.Post, "/login", body: Form("token", TOKEN));
        string setCookie = login.Headers.GetValues("Set-Cookie").Single();
        // Takes the value out of "name=value; attributes". The limit of two parts keeps any "="
        // inside the value: "a=b=; path=/" gives "b=".
        string cookie = setCookie.Split(';')[0].Split('=', 2)[1];

        Assert.Equal(HttpStatusCode.Redirect, login.StatusCode);
        Assert.Contains("httponly", setCookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", setCookie, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(TOKEN, setCookie, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, (await As(HttpMethod.Get, "/", cookie: cookie)).StatusCode);
        // Both posts carry the same valid cookie and body and differ only in Origin, so the 403
        // comes from the origin and not from the sign-in.
        HttpResponseMessage foreign = await As(HttpMethod.Post, AdminRoutes.ALLOW_LIST_PATH, cookie: cookie, body: Form("gaid", "x"),
            origin: "http://evil.example");
        HttpResponseMessage own = await As(HttpMethod.Post, AdminRoutes.ALLOW_LIST_PATH, cookie: cookie, body: Form("gaid", "x"),
            origin: _server.address);
        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.Redirect), (foreign.StatusCode, own.StatusCode));
        Assert.Equal(new[] { "x" }, await _server.store.AllowedVpn());
    }

    [Fact]
    public async Task The_allow_list_is_added_to_listed_and_removed_with_the_bearer_token()
    {
        string bearer = "Bearer " + TOKEN;

        // The %20 must arrive decoded: the list below shows "dev 1" with a space.
        Assert.Equal(HttpStatusCode.OK, (await As(HttpMethod.Post, AdminRoutes.ALLOW_LIST_PATH + "?gaid=dev%201", bearer)).StatusCode);
        await As(HttpMethod.Post, AdminRoutes.ALLOW_LIST_PATH + "?gaid=dev-0", bearer);
        string listed = await (await As(HttpMethod.Get, AdminRoutes.ALLOW_LIST_PATH, bearer)).Content.ReadAsStringAsync();
        HttpResponseMessage removed = await As(HttpMethod.Delete, AdminRoutes.ALLOW_LIST_PATH + "?gaid=dev-0", bearer);
        // The same delete again finds nothing to remove, which is a 404 and not a silent success.
        HttpResponseMessage again = await As(HttpMethod.Delete, AdminRoutes.ALLOW_LIST_PATH + "?gaid=dev-0", bearer);
        HttpResponseMessage bad = await As(HttpMethod.Post, AdminRoutes.ALLOW_LIST_PATH + "?gaid=", bearer);

        Assert.Equal("{\"gaids\":[\"dev 1\",\"dev-0\"]}", listed);
        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.NotFound, HttpStatusCode.BadRequest), (removed.StatusCode, again.StatusCode, bad.StatusCode));
        Assert.Equal("\"gaid\" is missing or empty", await RunningServer.ErrorOf(bad));
        Assert.Equal(new[] { "dev 1" }, await _server.store.AllowedVpn());
    }

    [Fact]
    public async Task The_csv_export_quotes_what_needs_it_and_defuses_what_a_spreadsheet_would_run()
    {
        DateTime at = new(2027, 1, 4, 9, 30, 0, DateTimeKind.Utc);
        // A value starting with "=" would run as a formula in a spreadsheet. The export puts an
        // apostrophe before it, then doubles the inner quotes and quotes the field. The number -2
        // stays as it is, although it starts with a sign.
        await _server.store.AddReport(new ProgressReport("g", "=HYPERLINK(\"http://x\")", 7, -2, true,
            new List<KeyValuePair<string, string>> { new("note", "a,b") }), at);
        // Covers the other cases: a comma and quotes inside a name, and nulls and an empty list,
        // which become empty fields.
        await _server.store.AddReport(new ProgressReport("g, \"two\"", "plain", null, null, false, new List<KeyValuePair<string, string>>()), at);

        HttpResponseMessage answer = await As(HttpMethod.Get, AdminRoutes.REPORTS_CSV_PATH, "Bearer " + TOKEN);
        // Each row ends in CRLF, the last one too, so the split leaves the empty string that
        // closes the expected array.
        string[] lines = (await answer.Content.ReadAsStringAsync()).Split("\r\n");

        Assert.Equal("text/csv", answer.Content.Headers.ContentType?.MediaType);
        Assert.Equal(new[]
        {
            CsvExport.HEADER,
            "1,2027-01-04T09:30:00Z,g,\"'=HYPERLINK(\"\"http://x\"\")\",7,-2,True,\"{\"\"note\"\":\"\"a,b\"\"}\"",
            "2,2027-01-04T09:30:00Z,\"g, \"\"two\"\"\",plain,,,False,",
            "",
        }, lines);
    }
}
