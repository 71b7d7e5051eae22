using System;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Lives;

namespace Volley.Game.UI;

/// <summary>
/// Beside the hearts: the time to the next life as minutes and seconds (hours first when there are any), or the
/// "full" text when none is waiting. The label is rewritten only when the shown second changes.
/// </summary>
public sealed class LivesRefillText : Behaviour
{
    private Text _text = null!;
    private string _fullText = "";
    private long _shown = long.MinValue;

    public void Init(Text text, string fullText)
    {
        _text = text;
        _fullText = fullText;
    }

    protected override void OnEnable() => _shown = long.MinValue;

    protected override void Update()
    {
        LivesController lives = LivesController.instance;
        double seconds = !lives.IsUseLivesSystem ? -1 : lives.secondsToNextRefill;
        long whole = seconds < 0 ? -1 : (long)Math.Ceiling(seconds);
        if (whole == _shown) return;
        _shown = whole;
        if (whole < 0)
        {
            _text.SetChars(_fullText);
            return;
        }
        Span<char> buffer = stackalloc char[24];
        _text.SetChars(buffer[..Write(whole, buffer)]);
    }

    /// <summary>Writes "m:ss", or "h:mm:ss" from an hour up, and answers the length.</summary>
    public static int Write(long seconds, Span<char> buffer)
    {
        long h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        int n = 0;
        if (h > 0)
        {
            h.TryFormat(buffer, out n, default, System.Globalization.CultureInfo.InvariantCulture);
            buffer[n++] = ':';
            buffer[n++] = (char)('0' + m / 10);
            buffer[n++] = (char)('0' + m % 10);
        }
        else
        {
            m.TryFormat(buffer, out n, default, System.Globalization.CultureInfo.InvariantCulture);
        }
        buffer[n++] = ':';
        buffer[n++] = (char)('0' + s / 10);
        buffer[n++] = (char)('0' + s % 10);
        return n;
    }
}
