using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Volley.Engine.Platform;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// The desktop's remote values: the shipped file, and when an address is set, the server's answer laid over it.
/// A good server answer is kept in the data folder. When the server cannot be reached (no connection, or no
/// answer in time) or its answer is refused (an error status, bad JSON, wrong types, too large, redirects without
/// end), the kept one stands in over the file, or the file alone when none was kept; the result says which and why.
/// </summary>
public sealed class RemoteConfigFetcher : IRemoteConfigSource
{
    private const int READ_CHUNK = 16 * 1024;

    private readonly RemoteConfigSettings _settings;
    private readonly string? _cacheFile;
    private readonly NetworkReachability? _network;

    /// <param name="cacheFile">Where the server's last good answer is kept; null keeps none.</param>
    /// <param name="network">Without a connection (or forced offline) the server is not asked and the kept answer serves.</param>
    public RemoteConfigFetcher(RemoteConfigSettings settings, string? cacheFile, NetworkReachability? network = null)
    {
        _settings = settings;
        _cacheFile = cacheFile;
        _network = network;
    }

    public async Task<FetchResult> FetchAsync(CancellationToken cancel)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(_settings.file))
        {
            byte[] text = await File.ReadAllBytesAsync(_settings.file, cancel).ConfigureAwait(false);
            if (!RemoteConfigAnswer.TryRead(text, values, out string error))
            {
                return FetchResult.Failed(Path.GetFileName(_settings.file) + ": " + error);
            }
        }
        if (_settings.url.Length == 0) return FetchResult.Succeeded(values, DateTime.UtcNow);
        if (_network != null && !_network.isAvailable) return FromKept(values, "no network connection");

        Answer answer = await AskServer(cancel).ConfigureAwait(false);
        if (answer.body != null)
        {
            if (!RemoteConfigAnswer.TryRead(answer.body, values, out string error))
            {
                return FromKept(values, "the server's answer was refused (" + error + ")");
            }
            Keep(answer.body);
            return FetchResult.Succeeded(values, DateTime.UtcNow);
        }
        return FromKept(values, answer.unreachable
            ? "the server could not be reached (" + answer.problem + ")"
            : "the server's answer was refused (" + answer.problem + ")");
    }

    private async Task<Answer> AskServer(CancellationToken cancel)
    {
        var uri = new Uri(_settings.url);
        // With ResponseHeadersRead the client's own Timeout stops counting once the headers are
        // in, so this linked token is what limits the reading of the body.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(_settings.timeout);
        using var handler = new SocketsHttpHandler { ConnectTimeout = _settings.timeout, UseProxy = !uri.IsLoopback };
        using var client = new HttpClient(handler) { Timeout = _settings.timeout };
        try
        {
            using HttpResponseMessage response = await client
                .GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return Answer.Refused("it answered status " + (int)response.StatusCode);
            }
            long? length = response.Content.Headers.ContentLength;
            // A response without a Content-Length gives null, which compares false here and leaves
            // the limit to the read loop.
            if (length > _settings.maxAnswerBytes) return Answer.Refused(TooLarge());
            await using Stream stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            byte[] chunk = new byte[READ_CHUNK];
            int n;
            while ((n = await stream.ReadAsync(chunk, timeout.Token).ConfigureAwait(false)) > 0)
            {
                // Checked before the chunk is stored, so the buffer never exceeds the limit. With
                // a limit of 20000, a first read of 16384 passes, then 3616 more just fits and
                // 3617 is refused.
                if (body.Length + n > _settings.maxAnswerBytes) return Answer.Refused(TooLarge());
                body.Write(chunk, 0, n);
            }
            return Answer.Good(body.ToArray());
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation escape, so only a time limit counts as
            // unreachable.
            return Answer.Unreachable("no answer within " + _settings.timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return Answer.Unreachable(e.Message);
        }
        catch (IOException e)
        {
            // A connection that breaks while the body is being read lands here, and the partial
            // body is dropped.
            return Answer.Unreachable(e.Message);
        }
    }

    private string TooLarge() => "it is larger than " + _settings.maxAnswerBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    private void Keep(byte[] body)
    {
        if (_cacheFile == null) return;
        // Parsed again into its own map because the merged one also holds the file's values;
        // storing those would let old file values override a newer file later.
        var server = new Dictionary<string, string>(StringComparer.Ordinal);
        RemoteConfigAnswer.TryRead(body, server, out _);
        try
        {
            AtomicFile.WriteAllBytes(_cacheFile, RemoteConfigAnswer.Write(server));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failing to store the copy costs only the later fallback; the current fetch still
            // succeeds.
            Log.Warning("the remote values could not be kept for the next start: " + e.Message);
        }
    }

    /// <summary>The kept answer over the file's values; the file's alone when none can be read.</summary>
    private FetchResult FromKept(Dictionary<string, string> values, string why)
    {
        const string SHIPPED = ", so the shipped values are used";
        if (_cacheFile == null || !File.Exists(_cacheFile)) return FetchResult.Succeeded(values, DateTime.UtcNow, why + " and no answer was kept" + SHIPPED);
        try
        {
            if (!RemoteConfigAnswer.TryRead(RegularFile.ReadAllBytes(_cacheFile) ?? Array.Empty<byte>(), values, out string error))
            {
                return FetchResult.Succeeded(values, DateTime.UtcNow, why + " and the kept answer is damaged (" + error + ")" + SHIPPED);
            }
            DateTime kept = File.GetLastWriteTimeUtc(_cacheFile);
            return FetchResult.Succeeded(values, kept, why + "; the answer kept from the last start is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FetchResult.Succeeded(values, DateTime.UtcNow, why + " and the kept answer cannot be read (" + e.Message + ")" + SHIPPED);
        }
    }

    /// <summary>
    /// A body means good; without one, unreachable separates a server that gave no complete answer
    /// from one whose answer was rejected.
    /// </summary>
    private readonly record struct Answer(byte[]? body, bool unreachable, string problem)
    {
        public static Answer Good(byte[] body) => new(body, false, "");
        public static Answer Refused(string problem) => new(null, false, problem);
        public static Answer Unreachable(string problem) => new(null, true, problem);
    }
}
