using System;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Volley.StatsServer.Admin;

/// <summary>
/// Who may use the studio's routes: a request with "Authorization: Bearer &lt;token&gt;", or a browser holding the
/// cookie the login form gave it. Both are compared as SHA-256 digests in constant time, so neither the length nor
/// the first wrong character shows in the answer's timing. The cookie is a digest keyed by the token, never the
/// token itself; a new token ends every browser's session.
/// </summary>
public sealed class AdminAccess
{
    public const string COOKIE = "volley_admin";
    private const string COOKIE_PURPOSE = "volley-stats dashboard session";

    private readonly byte[] _tokenDigest;
    private readonly byte[] _cookieDigest;

    public AdminAccess(string token)
    {
        _tokenDigest = SHA256.HashData(Encoding.UTF8.GetBytes(token));
        cookieValue = Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(token), Encoding.UTF8.GetBytes(COOKIE_PURPOSE)))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _cookieDigest = SHA256.HashData(Encoding.UTF8.GetBytes(cookieValue));
    }

    /// <summary>What the browser keeps.</summary>
    internal string cookieValue { get; }

    public bool IsToken(string? presented) =>
        presented != null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(presented)), _tokenDigest);

    /// <summary>How the request proves itself, if it does.</summary>
    public AdminProof Check(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
            return IsToken(header.Substring(7).Trim()) ? AdminProof.bearer : AdminProof.none;
        if (request.Cookies.TryGetValue(COOKIE, out string? cookie)
            && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(cookie)), _cookieDigest))
            return AdminProof.cookie;
        return AdminProof.none;
    }

    public void GiveCookie(HttpResponse response, bool https) =>
        response.Cookies.Append(COOKIE, cookieValue, new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = https,
            Path = "/",
            MaxAge = TimeSpan.FromHours(12),
        });

    public static void TakeCookie(HttpResponse response) =>
        response.Cookies.Delete(COOKIE, new CookieOptions { HttpOnly = true, SameSite = SameSiteMode.Strict, Path = "/" });
}
