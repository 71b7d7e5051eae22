using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>The lives count as a number on a label.</summary>
public sealed class LivesIndicatorText : LivesIndicatorBase
{
    private Text _text = null!;

    public void Init(Text text) => _text = text;

    public override void Set(int value) => _text.SetNumber(value);
}
