using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Game;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// The bonus ball template: a ball like the others (same body, collider and layer) that shows a striped picture in
/// the bonus colours with the hits it still needs, and swells as it is hit.
/// </summary>
public static class BonusBallTemplate
{
    public const int POOL = 3;

    /// <summary>Made to match the ordinary ball template: its size, number and burst effects.</summary>
    public static SceneObject Create(Ball ordinary, BonusTuning t)
    {
        float radius = ordinary.GetComponent<CircleCollider2D>()?.radius ?? 0.5f;
        BallLook look = ordinary._view.look!;
        Color numberColor = ordinary._view.text?.color ?? Color.white;
        BallTuning? tuning = ordinary._tuning;
        SceneObject[] spawnOthers = ordinary._spawnOthers;
        Sprite body = BonusArt.Ball(radius * 2f);
        // White keeps the picture's own colours whatever the hit points.
        var white = new Gradient(new[] { new GradientColorKey(Color.white, 0f) }, new[] { new GradientAlphaKey(1f, 0f) });
        return new Prefab("Bonus Ball", root =>
        {
            SpriteRenderer bodyRenderer = BallTemplate.BuildFrame(root, radius, body, out Rigidbody2D rb);
            SceneObject visual = bodyRenderer.sceneObject;
            TextRenderer text = BallTemplate.AddNumber(visual, numberColor, look.fontSizes[0]);

            BallBonus ball = root.AddComponent<BallBonus>();
            ball._rb = rb;
            ball._tuning = tuning;
            ball._bonusTuning = t;
            ball._view.Set(look, text, bodyRenderer, white, visual.transform);
            ball._spawnOthers = spawnOthers;
        }).Instantiate();
    }
}
