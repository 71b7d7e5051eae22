using System;
using System.Globalization;

namespace Volley.Game.Scene.Screens;

/// <summary>A counting text for every whole second of an ad, made once, so the running ad makes no new texts.</summary>
public sealed class HouseAdTexts
{
    private readonly string[] _texts;

    public HouseAdTexts(string format, float seconds)
    {
        _texts = new string[Math.Max(1, (int)MathF.Ceiling(seconds) + 1)];
        for (int i = 0; i < _texts.Length; i++) _texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
    }

    /// <summary>The text for the seconds left, counted up to the next whole second.</summary>
    public string For(float secondsLeft) => _texts[Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, _texts.Length - 1)];
}
