using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Tuning;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>The templates of the world texts that pop up in the field: the motivation phrases and the coins' "+N".</summary>
public static class HudTextTemplates
{
    public const float MOTIVATION_SIZE = 0.62f;
    public const float FLOATING_TEXT_SIZE = 0.52f;
    public const int MOTIVATION_ORDER = 20;

    /// <summary>Warm to hot: gold through orange to pink.</summary>
    public static Gradient PhraseColors() => new(
        new[]
        {
            new GradientColorKey(Color.FromHex("#FFD23F"), 0f),
            new GradientColorKey(Color.FromHex("#FF8A3D"), 0.5f),
            new GradientColorKey(Color.FromHex("#FF5AA8"), 1f),
        },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });

    public static MotivationText Motivation(string[] phrases) => new Prefab("MotivationText", o =>
    {
        TextRenderer text = o.AddComponent<TextRenderer>();
        text.fontSize = MOTIVATION_SIZE;
        // Over the balls and the "+N" texts, however often the pooled copy is handed out again.
        MeshRendedrerOrder order = o.AddComponent<MeshRendedrerOrder>();
        order.SortingLayerName = SortingLayers.IdToName(SortingLayers.FOREGROUND);
        order.SortingOrder = MOTIVATION_ORDER;
        order.Apply();
        o.AddComponent<MotivationText>().Init(text, phrases, PhraseColors());
    }).Instantiate().GetComponent<MotivationText>()!;

    public static FloatingText FloatingText(FloatingTextTuning tuning) => new Prefab("FloatingText", o =>
    {
        TextRenderer text = o.AddComponent<TextRenderer>();
        text.fontSize = FLOATING_TEXT_SIZE;
        MeshRendedrerOrder order = o.AddComponent<MeshRendedrerOrder>();
        order.SortingLayerName = SortingLayers.IdToName(SortingLayers.FOREGROUND);
        order.Apply();
        o.AddComponent<FloatingText>().Init(text, tuning);
    }).Instantiate().GetComponent<FloatingText>()!;
}
