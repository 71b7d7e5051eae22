/*
 * Registers a rate limiter made of two chained token buckets, one chosen by client address and one
 * by the player id in the query. For each request the limiters pick a partition, and its bucket is
 * created from the options when the key is first seen. When either has no token, Rejected writes
 * the waiting time as a header and as JSON.
 */
using System;
using System.Globalization;
using System.Threading;
using System.Threading.RateLimiting;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Volley.StatsServer.Limits;

/// <summary>
/// Token buckets per client address (every route) and per player id (the two routes that name one). A request over
/// either is answered 429 with Retry-After, before it reaches the store.
/// </summary>
public static class RateLimits
{
    /// <summary>
    /// Caps the bucket size only; the refill still follows the configured rate.
    /// </summary>
    public const int MAX_PLAYER_BURST = 10;

    public static void Add(IServiceCollection services, int addressPerSecond, int playerPerMinute)
    {
        services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.GlobalLimiter = PartitionedRateLimiter.CreateChained(ByAddress(addressPerSecond), ByPlayer(playerPerMinute));
            o.OnRejected = Rejected;
        });
    }

    private static PartitionedRateLimiter<HttpContext> ByAddress(int perSecond) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            // Zero or less turns the limit off.
            if (perSecond <= 0) return RateLimitPartition.GetNoLimiter("");
            // Requests without a remote address share one bucket under the empty key. At 50 a
            // second a bucket holds 100 tokens, so a quiet client may send 100 at once.
            string address = context.Connection.RemoteIpAddress?.ToString() ?? "";
            return RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perSecond * 2,
                TokensPerPeriod = perSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
            });
        });

    private static PartitionedRateLimiter<HttpContext> ByPlayer(int perMinute) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            // Testing perMinute first also keeps zero out of the division below.
            string? gaid = perMinute > 0 && NamesAPlayer(context.Request.Path) ? context.Request.Query[QueryCheck.GAID].ToString() : null;
            if (string.IsNullOrEmpty(gaid)) return RateLimitPartition.GetNoLimiter("");
            // At 30 a minute the bucket holds 10 and regains one token every 2 seconds.
            return RateLimitPartition.GetTokenBucketLimiter(gaid, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = Math.Min(perMinute, MAX_PLAYER_BURST),
                TokensPerPeriod = 1,
                ReplenishmentPeriod = TimeSpan.FromSeconds(60.0 / perMinute),
                QueueLimit = 0,
            });
        });

    private static bool NamesAPlayer(PathString path) =>
        path.Equals(StatsServerApp.PROGRESS_PATH, StringComparison.Ordinal) || path.Equals(StatsServerApp.VPN_CHECK_PATH, StringComparison.Ordinal);

    private static async ValueTask Rejected(OnRejectedContext rejected, CancellationToken cancel)
    {
        // The wait is rounded up so a client does not return too early: 1.2 s becomes 2, and a
        // missing or tiny wait becomes 1.
        int seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after)
            ? Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)) : 1;
        HttpResponse response = rejected.HttpContext.Response;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        await response.WriteAsJsonAsync(new { error = "too many requests; try again in " + seconds + " s" }, cancel);
    }
}
