/*
 * Sends synchronous GET requests over one shared client and returns the body as text, bytes, a
 * file or the raw response. Each request goes through _Get, whose flag decides whether the browser
 * User-Agent is sent: GetWWW and SaveLinkToFile send it, while Download and the two methods built
 * on it do not.
 */
using System.IO;
using System.Net.Http;
using System.Text;

namespace Volley.Game.Services.TernKit;

/// <summary>The kit's blocking web requests. They block the calling thread: never call them from a frame.</summary>
public static class NetworkManager
{
    public const string USER_AGENT =
        "Mozilla/5.0 (Windows NT 10.0; Win64; x64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/60.0.3112.113 Safari/537.36";

    private static readonly HttpClient _client = new();

    public static string GetWWW(string uri)
    {
        using HttpResponseMessage answer = _Get(uri, true);
        return new StreamReader(answer.Content.ReadAsStream(), Encoding.UTF8).ReadToEnd();
    }

    public static void SaveLinkToFile(string uri, string path)
    {
        using HttpResponseMessage answer = _Get(uri, true);
        using FileStream file = File.OpenWrite(path);
        answer.Content.ReadAsStream().CopyTo(file);
    }

    /// <summary>
    /// The response passes to the caller, who must dispose it, as DownloadString and DownloadBytes
    /// do with their using declarations.
    /// </summary>
    public static HttpResponseMessage Download(string uri) => _Get(uri, false);

    public static string DownloadString(string uri)
    {
        using HttpResponseMessage answer = Download(uri);
        return new StreamReader(answer.Content.ReadAsStream(), Encoding.UTF8).ReadToEnd();
    }

    public static byte[] DownloadBytes(string uri)
    {
        using HttpResponseMessage answer = Download(uri);
        using var copy = new MemoryStream();
        answer.Content.ReadAsStream().CopyTo(copy);
        return copy.ToArray();
    }

    private static HttpResponseMessage _Get(string uri, bool asBrowser)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, uri);
        if (asBrowser) request.Headers.TryAddWithoutValidation("User-Agent", USER_AGENT);
        // Send without a completion option buffers the whole body before it returns, so the
        // ReadAsStream calls above read from memory.
        return _client.Send(request);
    }
}
