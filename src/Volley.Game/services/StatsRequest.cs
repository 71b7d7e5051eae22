using System;
using System.IO;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.Game.Services;

/// <summary>
/// One GET to the stats server off the main thread, with a 10 s limit and an answer read up to a bounded size, so
/// a slow, silent or garbage-spewing server never holds the game. The outcome is a text to log.
/// </summary>
internal static class StatsRequest
{
    public const int TIMEOUT_SECONDS = 10;

    /// <summary>How long an answer is waited for (tests shorten it).</summary>
    internal static TimeSpan timeout = TimeSpan.FromSeconds(TIMEOUT_SECONDS);
    public const int MAX_ANSWER_CHARS = 4096;

    private static readonly HttpClient _client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>The answer's text, or null with the error in <see cref="Outcome.error"/>.</summary>
    public sealed record Outcome(string? body, string? error);

    public static async Task<Outcome> Get(string url)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage answer = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            string body = await ReadBounded(answer, limit.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode) return new Outcome(null, "HTTP " + (int)answer.StatusCode + " " + answer.ReasonPhrase + " " + body);
            return new Outcome(body, null);
        }
        catch (OperationCanceledException)
        {
            return new Outcome(null, "no answer within " + timeout.TotalSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new Outcome(null, e.Message);
        }
    }

    private static async Task<string> ReadBounded(HttpResponseMessage answer, CancellationToken stop)
    {
        await using Stream stream = await answer.Content.ReadAsStreamAsync(stop).ConfigureAwait(false);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var buffer = new char[MAX_ANSWER_CHARS];
        int read = 0, n;
        while (read < buffer.Length && (n = await reader.ReadAsync(buffer.AsMemory(read), stop).ConfigureAwait(false)) > 0) read += n;
        return new string(buffer, 0, read);
    }
}
