using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Framework;

namespace Volley.Game.UI;

/// <summary>The floating "+" texts: their pooled template, and the values they show where a coin is picked up.</summary>
public static class FloatingTexts
{
    private static readonly WorldLocal<FloatingText?> _templatePerWorld = new();
    private static ref FloatingText? _template => ref _templatePerWorld.value;

    public static FloatingText? template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>A floating text already showing <paramref name="txt"/>, inactive; none when the scene has no template.</summary>
    public static FloatingText? Get(string txt)
    {
        if (_template == null)
        {
            Log.Error("FloatingTexts: no floating text template is set in the scene");
            return null;
        }
        FloatingText text = PoolManager.Get(_template);
        text.SetText(txt);
        return text;
    }

    /// <summary>Floats the text up from the point, in the colour.</summary>
    public static void Show(string txt, Vector3 at, Color color)
    {
        FloatingText? text = Get(txt);
        if (text == null) return;
        text.transform.position = at;
        text.SetColor(color);
        text.sceneObject.SetActive(true);
    }
}
