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
        shadow.ShowSameAs(source);
    }

    protected override void LateUpdate()
    {
        // Reading the text of a label that shows characters would make a string every frame.
        _shadow.ShowSameAs(_source);
        bool on = _source.enabled;
        if (_shadow.enabled != on) _shadow.enabled = on;
    }
}
