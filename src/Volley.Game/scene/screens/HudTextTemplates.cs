using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>The template of the motivation phrases that pop up where balls burst.</summary>
public static class HudTextTemplates
{
    public const float MOTIVATION_SIZE = 0.62f;

    public static readonly string[] PHRASES =
    {
        "Nice!", "Great!", "Awesome!", "Boom!", "Splendid!", "Wow!", "Crushing!", "On fire!", "Unstoppable!", "Sweet!",
    };

    /// <summary>Warm to hot: gold through orange to pink.</summary>
    public static Gradient PhraseColors() => new(
        new[]
        {
            new GradientColorKey(Color.FromHex("#FFD23F"), 0f),
            new GradientColorKey(Color.FromHex("#FF8A3D"), 0.5f),
            new GradientColorKey(Color.FromHex("#FF5AA8"), 1f),
        },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });

    public static MotivationText Motivation() => new Prefab("MotivationText", o =>
    {
        TextRenderer text = o.AddComponent<TextRenderer>();
        text.fontSize = MOTIVATION_SIZE;
        text.sortingLayer = SortingLayers.FOREGROUND;
        text.sortingOrder = 20;
        MotivationText m = o.AddComponent<MotivationText>();
        m._text = text;
        m.SetPhrases(PHRASES, PhraseColors());
    }).Instantiate().GetComponent<MotivationText>()!;
}
