using System;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.Game.Platform.Vpn;

/// <summary>
/// One VPN check request to the stats server, run by the HTTP stack off the main thread. It never throws: it ends
/// with the body or with what went wrong. A body past the size limit is refused unread; cancelling ends it.
/// </summary>
public sealed class VpnRequest : IDisposable
{
    public const string HEADER_VPN = "vd";
    public const int MAX_BODY_BYTES = 64 * 1024;
    public const int TOO_MANY_REQUESTS = 429;

    // One client for the run; each request carries its own cancellation instead of the client's timeout.
    private static readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource _cancel = new();

    public VpnRequest(string uri, bool isVpn)
    {
        task = Run(uri, isVpn, _cancel.Token);
    }

    /// <summary>The body (null on failure) and the failure (null on success).</summary>
    public Task<(string? body, string? error)> task { get; }

    public bool isDone => task.IsCompleted;

    /// <summary>The answer's HTTP status once it came, 0 without one; read it after <see cref="task"/> has ended.</summary>
    public int statusCode { get; private set; }

    /// <summary>The wait the server asked for with its answer, if any.</summary>
    public TimeSpan? retryAfter { get; private set; }

    public void Cancel()
    {
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        Cancel();
        _cancel.Dispose();
    }

    private async Task<(string?, string?)> Run(string uri, bool isVpn, CancellationToken cancel)
    {
        try
        {
            if (!Uri.TryCreate(uri, UriKind.Absolute, out Uri? address))
                return (null, "no stats server address is set up (statsServer.address in settings.json)");
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.TryAddWithoutValidation(HEADER_VPN, isVpn ? "true" : "false");
            using HttpResponseMessage response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel)
                .ConfigureAwait(false);
            statusCode = (int)response.StatusCode;
            retryAfter = response.Headers.RetryAfter?.Delta
                ?? (response.Headers.RetryAfter?.Date is DateTimeOffset at ? at - DateTimeOffset.UtcNow : null);
            if (!response.IsSuccessStatusCode) return (null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
            if (response.Content.Headers.ContentLength > MAX_BODY_BYTES) return (null, "the answer is larger than " + MAX_BODY_BYTES + " bytes");
            await using Stream stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var buffer = new byte[MAX_BODY_BYTES + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(read), cancel).ConfigureAwait(false);
                if (n == 0) break;
                read += n;
            }
            if (read > MAX_BODY_BYTES) return (null, "the answer is larger than " + MAX_BODY_BYTES + " bytes");
            return (Encoding.UTF8.GetString(buffer, 0, read), null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return (null, "cancelled");
        }
        catch (Exception e)
        {
            return (null, e.GetBaseException().Message);
        }
    }
}
