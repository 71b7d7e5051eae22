using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>A dark copy of a label, drawn just below it, that follows the label's text so big type stays readable on any background.</summary>
public sealed class TextShadow : Behaviour
{
    private Text _source = null!;
    private Text _shadow = null!;

    public void Follow(Text source, Text shadow)
    {
        _source = source;
        _shadow = shadow;
        shadow.text = source.text;
    }

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(_shadow.text, _source.text)) _shadow.text = _source.text;
        bool on = _source.enabled;
        if (_shadow.enabled != on) _shadow.enabled = on;
    }
}
