/*
 * Streams a web response to disk in a pool task, so both callbacks run off the caller's thread.
 * The callbacks and the completion flag are fields shared with that task: an instance serves one
 * download at a time, and a failure surfaces through the returned Task.
 */
using System;
using System.IO;
using System.Net.Http;
using System.Threading.Tasks;

namespace Volley.Game.Services.TernKit;

/// <summary>Downloads one file in the background, reporting progress (0 to 1) and completion.</summary>
public sealed class FileDownloader
{
    private static readonly HttpClient _client = new();

    private bool _completed;
    private Action<float>? _onProgress;
    private Action? _onDone;

    public bool DownloadCompleted => _completed;

    public Task DownloadFile(string address, string location, Action<float>? onProgress, Action? onDone)
    {
        _onProgress = onProgress;
        _onDone = onDone;
        _completed = false;
        return Task.Run(async () =>
        {
            using HttpResponseMessage answer = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead);
            long? total = answer.Content.Headers.ContentLength;
            await using Stream from = await answer.Content.ReadAsStreamAsync();
            await using FileStream to = File.Create(location);
            var buffer = new byte[81920];
            long copied = 0;
            int n;
            while ((n = await from.ReadAsync(buffer)) > 0)
            {
                await to.WriteAsync(buffer.AsMemory(0, n));
                copied += n;
                // Without a Content-Length total is null, the comparison is false and no progress
                // is reported; with one, 81920 of 327680 bytes reports 0.25.
                if (total > 0) _onProgress?.Invoke((float)copied / total.Value);
            }
            _onDone?.Invoke();
            _completed = true;
        });
    }
}
