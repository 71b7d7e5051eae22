using System;
using System.IO;
using Volley.Sdk.Settings;

namespace Volley.Sdk.RemoteConfig;

/// <summary>
/// Where the remote values come from: the shipped file, then a server when an address is set. The server's last
/// good answer is kept in the data folder for the runs that cannot reach it.
/// </summary>
/// <param name="file">Full path of the file answer; it may be missing (no values).</param>
/// <param name="url">The server's address; empty for none.</param>
/// <param name="timeout">The longest a server answer may take, from asking to its last byte.</param>
/// <param name="maxAnswerBytes">A longer answer is refused without reading the rest.</param>
public sealed record RemoteConfigSettings(string file, string url, TimeSpan timeout, int maxAnswerBytes)
{
    public const string KEY = "remoteConfig";

    /// <summary>The kept answer, inside the data folder.</summary>
    public const string CACHE_FILE = "platform/remote-config.json";

    /// <summary>The "remoteConfig" block; a relative file is taken from beside the game's assemblies.</summary>
    public static RemoteConfigSettings Read(BuildSettings settings)
    {
        string file = settings.GetString(KEY + ".file");
        if (file.Length == 0) throw settings.Invalid(KEY + ".file", "a file name");
        string url = settings.GetString(KEY + ".url", "");
        if (url.Length > 0 && (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)))
        {
            throw settings.Invalid(KEY + ".url", "empty or an http:// or https:// address");
        }
        float seconds = settings.GetFloat(KEY + ".timeoutSeconds", 10f);
        if (!(seconds > 0f && seconds <= 600f)) throw settings.Invalid(KEY + ".timeoutSeconds", "a number of seconds above 0");
        int maxBytes = settings.GetInt(KEY + ".maxAnswerBytes", 262144);
        if (maxBytes <= 0) throw settings.Invalid(KEY + ".maxAnswerBytes", "a number of bytes above 0");
        return new RemoteConfigSettings(Path.GetFullPath(file, AppContext.BaseDirectory), url,
            TimeSpan.FromSeconds(seconds), maxBytes);
    }
}
