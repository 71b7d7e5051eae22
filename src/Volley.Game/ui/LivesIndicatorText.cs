using System;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>The lives count as a number on a label.</summary>
public sealed class LivesIndicatorText : LivesIndicatorBase
{
    private Text _text = null!;

    public void Init(Text text) => _text = text;

    public override void Set(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        _text.SetChars(digits[..n]);
    }
}
