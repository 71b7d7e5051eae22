using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Writes a text to the label of a scene object, whatever made it; an object with no label gets one. The toolkit's
/// label reads plain text and rich-text tags alike, so one kind serves both.
/// </summary>
public sealed class TextSetter
{
    private readonly SceneObject _go;
    private readonly Text _text;

    public TextSetter(SceneObject go)
    {
        _go = go;
        _text = go.GetComponent<Text>() ?? go.AddComponent<Text>();
    }

    public SceneObject sceneObject => _go;

    public Text label => _text;

    public string text
    {
        get => _text.text;
        set => _text.text = value;
    }
}
