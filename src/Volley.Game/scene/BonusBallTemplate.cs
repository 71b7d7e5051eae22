using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Game;

namespace Volley.Game.Scene;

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
        float[] fontSizes = ordinary.fontSizes;
        Color numberColor = ordinary._text?.color ?? Color.white;
        SceneObject[] spawnOthers = ordinary._spawnOthers;
        Sprite body = BonusArt.Ball(radius * 2f);
        // White keeps the picture's own colours whatever the hit points.
        var white = new Gradient(new[] { new GradientColorKey(Color.white, 0f) }, new[] { new GradientAlphaKey(1f, 0f) });
        return new Prefab("Bonus Ball", root =>
        {
            root.tag = Tags.Ball;
            root.layer = Layers.BALLS;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            root.AddComponent<CircleCollider2D>().radius = radius;

            var visual = new SceneObject("Visual", root.transform);
            visual.AddComponent<Shaking>();
            SpriteRenderer bodyRenderer = visual.AddComponent<SpriteRenderer>();
            bodyRenderer.sprite = body;
            bodyRenderer.size = new Vector2(radius * 2f);
            bodyRenderer.sortingLayer = SortingLayers.BALLS;

            var number = new SceneObject("Number", visual.transform);
            TextRenderer text = number.AddComponent<TextRenderer>();
            text.color = numberColor;
            text.fontSize = fontSizes[0];
            text.sortingLayer = SortingLayers.BALLS;
            text.sortingOrder = 2;

            BallBonus ball = root.AddComponent<BallBonus>();
            ball._rb = rb;
            ball._text = text;
            ball._spriteRenderer = bodyRenderer;
            ball._colors = white;
            ball.fontSizes = fontSizes;
            ball._visual = visual.transform;
            ball._spawnOthers = spawnOthers;
            ball.timesToShoot = t.timesToShoot;
            ball.damageCooldown = t.damageCooldown;
            ball._sizeIncrease = t.sizeIncrease;
        }).Instantiate();
    }
}
