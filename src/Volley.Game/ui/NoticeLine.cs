using System;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Platform.Logs;

namespace Volley.Game.UI;

/// <summary>
/// A short line at the top of the screen for a couple of seconds of real time, over every screen: where a screenshot
/// or a captured log was written. A newer line takes the place of the one on show.
/// </summary>
public sealed class NoticeLine : Behaviour
{
    public const float SECONDS = 2f;

    private static readonly WorldLocal<NoticeLine?> _currentPerWorld = new();
    private static ref NoticeLine? _current => ref _currentPerWorld.value;

    private SceneObject _strip = null!;
    private Text _text = null!;
    private string _screenshotSaved = "{0}";
    private string _logCaptured = "{0}";
    private float _hideAt = float.NegativeInfinity;

    /// <summary>The line's strip and text, and the texts it says ("{0}": the file, from the data folder).</summary>
    public void Init(SceneObject strip, Text text, string screenshotSaved, string logCaptured)
    {
        _strip = strip;
        _text = text;
        _screenshotSaved = screenshotSaved;
        _logCaptured = logCaptured;
        _strip.SetActive(false);
        _current = this;
        LogSenderController.onLogCaptured += LogCaptured;
    }

    protected override void OnDestroy()
    {
        LogSenderController.onLogCaptured -= LogCaptured;
        if (ReferenceEquals(_current, this)) _current = null;
    }

    /// <summary>The line on show now, or null.</summary>
    public string? shown => _strip.activeSelf ? _text.text : null;

    public static void ScreenshotSaved(string where) => _current?.Show(Format(_current._screenshotSaved, where));

    public static void LogCaptured(string where) => _current?.Show(Format(_current._logCaptured, where));

    private static string Format(string text, string where) => text.Replace("{0}", where, StringComparison.Ordinal);

    public void Show(string line)
    {
        _text.text = line;
        _strip.SetActive(true);
        _hideAt = Time.realtimeSinceStartup + SECONDS;
    }

    protected override void LateUpdate()
    {
        if (_strip.activeSelf && Time.realtimeSinceStartup >= _hideAt) _strip.SetActive(false);
    }
}
