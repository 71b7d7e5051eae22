using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Volley.Engine.Platform;

/// <summary>
/// Opens a web page in the person's browser through the desktop's opener. The address is handed over as a single
/// argument, never through a shell, so nothing in it can run as a command. Only http and https addresses go out.
/// In record-only mode (tests, headless runs) it just remembers what it was asked to open.
/// </summary>
public sealed class UrlOpener
{
    public const string DEFAULT_PROGRAM = "xdg-open";

    private readonly List<string> _opened = new();
    private readonly string _program;

    public UrlOpener(bool recordOnly = false, string program = DEFAULT_PROGRAM)
    {
        if (string.IsNullOrWhiteSpace(program)) throw new ArgumentException("the opener needs a program to run", nameof(program));
        this.recordOnly = recordOnly;
        _program = program;
    }

    public bool recordOnly { get; set; }

    /// <summary>Every address accepted so far, in order, whether or not a browser was started.</summary>
    public IReadOnlyList<string> opened => _opened;

    /// <summary>
    /// Opens the address; false when it is not a web address or the opener could not be started (both logged).
    /// It never throws: a missing browser is no reason to stop the game.
    /// </summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("not opening '" + url + "': only http and https addresses are opened");
            return false;
        }
        _opened.Add(url!);
        if (recordOnly) return true;
        try
        {
            using Process? started = Process.Start(StartInfoFor(url!));
            if (started != null) return true;
            Log.Warning("could not open " + url + ": " + _program + " did not start");
        }
        catch (Exception e)
        {
            Log.Warning("could not open " + url + " with " + _program + ": " + e.Message);
        }
        return false;
    }

    internal ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    private static bool IsWebAddress(string? url) =>
        url != null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
