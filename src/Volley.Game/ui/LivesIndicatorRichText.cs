using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>The lives count written through a <see cref="TextSetter"/>, whatever label its object carries.</summary>
public sealed class LivesIndicatorRichText : LivesIndicatorBase
{
    private TextSetter? _text;

    protected override void Initialize() => _text = new TextSetter(sceneObject);

    public override void Set(int value)
    {
        if (_text != null) _text.label.SetNumber(value);
    }
}
