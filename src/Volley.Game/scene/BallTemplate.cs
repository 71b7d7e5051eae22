/*
 * Builds the ball, its shadow and a bare coin in code, each through a Prefab whose callback fills
 * the root object and which is instantiated once before returning. For the ball, Create prepares
 * the sprites and gradient from the BallLook, and _BuildBall assembles physics on the root and
 * pictures on a child, then wires both into the Ball component. BonusBallTemplate reads the
 * collider radius, font sizes and number colour back from a finished Ball.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Game;

namespace Volley.Game.Scene;

/// <summary>The ball and shadow templates: a bright disc with a darker rim and a bold number, and a soft ground shadow.</summary>
public static class BallTemplate
{
    public static SceneObject Create(BallLook look)
    {
        Sprite body = BallArt.Body(look.rimDarken);
        Sprite gloss = BallArt.Gloss();
        var colors = new GradientColorKey[look.colors.Length];
        // Colours and times pair up by index, so colorTimes needs at least as many entries as
        // colors.
        for (int i = 0; i < colors.Length; i++) colors[i] = new GradientColorKey(look.colors[i], look.colorTimes[i]);
        var gradient = new Gradient(colors, new[] { new GradientAlphaKey(1f, 0f) });
        var prefab = new Prefab("Ball", root => _BuildBall(root, look, body, gloss, gradient));
        return prefab.Instantiate();
    }

    private static void _BuildBall(SceneObject root, BallLook look, Sprite body, Sprite gloss, Gradient gradient)
    {
        root.tag = Tags.Ball;
        root.layer = Layers.BALLS;
        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        // Without this, collisions would spin the root and tilt the number and gloss with it.
        rb.freezeRotation = true;
        CircleCollider2D circle = root.AddComponent<CircleCollider2D>();
        circle.radius = look.radius;

        // Collider and body stay on the root, so moving or scaling this child leaves the physics
        // shape unchanged.
        var visual = new SceneObject("Visual", root.transform);
        SpriteRenderer bodyRenderer = visual.AddComponent<SpriteRenderer>();
        bodyRenderer.sprite = body;
        bodyRenderer.size = new Vector2(look.radius * 2f);
        bodyRenderer.sortingLayer = SortingLayers.BALLS;

        var shine = new SceneObject("Gloss", visual.transform);
        // Offsets scale with the radius: at 0.5 the gloss sits at (-0.16, 0.19), up and left of
        // the centre.
        shine.transform.localPosition = new Vector3(-0.32f * look.radius, 0.38f * look.radius, 0f);
        SpriteRenderer glossRenderer = shine.AddComponent<SpriteRenderer>();
        glossRenderer.sprite = gloss;
        glossRenderer.size = new Vector2(look.radius * 0.9f, look.radius * 0.6f);
        glossRenderer.sortingLayer = SortingLayers.BALLS;
        glossRenderer.sortingOrder = 1;

        var number = new SceneObject("Number", visual.transform);
        TextRenderer text = number.AddComponent<TextRenderer>();
        text.color = look.numberColor;
        // Needs at least one font size; an empty array throws here.
        text.fontSize = look.fontSizes[0];
        text.sortingLayer = SortingLayers.BALLS;
        text.sortingOrder = 2;

        Ball ball = root.AddComponent<Ball>();
        ball._rb = rb;
        ball._text = text;
        ball._spriteRenderer = bodyRenderer;
        ball._colors = gradient;
        ball.minColorThreshold = look.minColorThreshold;
        ball.fontSizes = look.fontSizes;
        ball._lerpTime = look.lerpTime;
        ball._visual = visual.transform;
    }

    public static SceneObject CreateShadow(BallLook look)
    {
        Sprite sprite = BallArt.Shadow();
        var prefab = new Prefab("Shadow", root =>
        {
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = new Color(0f, 0f, 0f, look.shadowAlpha);
            r.sortingLayer = SortingLayers.FIELD;
            // Draws over the ground strip and its edge, which GameScene puts at order 1 in the
            // same layer.
            r.sortingOrder = 3;
            root.AddComponent<GroundedSetter>();
            Shadow s = root.AddComponent<Shadow>();
            s._spr = r;
        });
        return prefab.Instantiate();
    }

    /// <summary>A coin that is only its value: the coins come with the cannon, until then a burst drops these.</summary>
    public static SceneObject CreateNeutralCoin()
    {
        var prefab = new Prefab("Coin", root => root.AddComponent<CoinObject>());
        return prefab.Instantiate();
    }
}
