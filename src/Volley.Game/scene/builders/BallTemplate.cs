using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.UI;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>The ball and shadow templates: a bright disc with a darker rim and a bold number, and a soft ground shadow.</summary>
public static class BallTemplate
{
    /// <summary>Shadows sit a little into the ground, on its lit edge.</summary>
    private const float SHADOW_DEPTH = -0.06f;

    /// <summary>
    /// The ball template; copies are rebuilt from it, so everything a ball needs is set while it is built.
    /// </summary>
    public static SceneObject Create(BallLook look, BallTuning tuning, SceneObject[] spawnOthers)
    {
        Sprite body = BallArt.Body(look.rimDarken);
        Sprite gloss = BallArt.Gloss();
        var colors = new GradientColorKey[look.colors.Length];
        for (int i = 0; i < colors.Length; i++) colors[i] = new GradientColorKey(look.colors[i], look.colorTimes[i]);
        var gradient = new Gradient(colors, new[] { new GradientAlphaKey(1f, 0f) });
        var prefab = new Prefab("Ball", root => _BuildBall(root, look, tuning, body, gloss, gradient, spawnOthers));
        return prefab.Instantiate();
    }

    private static void _BuildBall(SceneObject root, BallLook look, BallTuning tuning, Sprite body, Sprite gloss,
        Gradient gradient, SceneObject[] spawnOthers)
    {
        SpriteRenderer bodyRenderer = BuildFrame(root, look.radius, body, out Rigidbody2D rb);
        SceneObject visual = bodyRenderer.sceneObject;

        var shine = new SceneObject("Gloss", visual.transform);
        shine.transform.localPosition = new Vector3(-0.32f * look.radius, 0.38f * look.radius, 0f);
        SpriteRenderer glossRenderer = shine.AddComponent<SpriteRenderer>();
        glossRenderer.sprite = gloss;
        glossRenderer.size = new Vector2(look.radius * 0.9f, look.radius * 0.6f);
        glossRenderer.sortingLayer = SortingLayers.BALLS;
        glossRenderer.sortingOrder = 1;

        TextRenderer text = AddNumber(visual, look.numberColor, look.fontSizes[0]);

        Ball ball = root.AddComponent<Ball>();
        ball._rb = rb;
        ball._tuning = tuning;
        ball._view.Set(look, text, bodyRenderer, gradient, visual.transform);
        ball._spawnOthers = spawnOthers;
    }

    /// <summary>What every kind of ball is made of: tag, layer, body and collider, and a shaking visual that draws its disc.</summary>
    internal static SpriteRenderer BuildFrame(SceneObject root, float radius, Sprite disc, out Rigidbody2D rb)
    {
        root.tag = Tags.Ball;
        root.layer = Layers.BALLS;
        rb = root.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        root.AddComponent<CircleCollider2D>().radius = radius;

        var visual = new SceneObject("Visual", root.transform);
        visual.AddComponent<Shaking>();
        SpriteRenderer r = visual.AddComponent<SpriteRenderer>();
        r.sprite = disc;
        r.size = new Vector2(radius * 2f);
        r.sortingLayer = SortingLayers.BALLS;
        return r;
    }

    /// <summary>The hit points, drawn over the ball's disc and gloss.</summary>
    internal static TextRenderer AddNumber(SceneObject visual, Color color, float fontSize)
    {
        TextRenderer text = new SceneObject("Number", visual.transform).AddComponent<TextRenderer>();
        text.color = color;
        text.fontSize = fontSize;
        text.sortingLayer = SortingLayers.BALLS;
        text.sortingOrder = 2;
        return text;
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
            r.sortingOrder = 3;
            root.AddComponent<GroundedSetter>()._posYOffset = SHADOW_DEPTH;
            Shadow s = root.AddComponent<Shadow>();
            s._spr = r;
        });
        return prefab.Instantiate();
    }

    /// <summary>
    /// The puff where a ball bursts, in the ball's colour: a ring of sparks and a few slower, bigger motes, played
    /// together as one pack; it fades within half a second.
    /// </summary>
    public static SceneObject CreateBurst()
    {
        var fade = new Gradient(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f) });
        var prefab = new Prefab("BallBurst", root =>
        {
            ParticleSystem sparks = new SceneObject("Sparks", root.transform).AddComponent<ParticleSystem>();
            Emitter(sparks, fade, 0.45f, 2f, 5.5f, 0.1f, 0.24f, 16);
            ParticleSystem motes = new SceneObject("Motes", root.transform).AddComponent<ParticleSystem>();
            Emitter(motes, fade, 0.5f, 0.6f, 1.8f, 0.26f, 0.4f, 5);
            root.AddComponent<ParticlesPack>();
            DisableTimer timer = root.AddComponent<DisableTimer>();
            timer.disableTime = 0.6f;
        });
        return prefab.Instantiate();
    }

    private static void Emitter(ParticleSystem p, Gradient fade, float life, float speedMin, float speedMax,
        float sizeMin, float sizeMax, int count)
    {
        p.looping = false;
        p.duration = 0.5f;
        p.startLifetime = life;
        p.startSpeedMin = speedMin;
        p.startSpeedMax = speedMax;
        p.startSizeMin = sizeMin;
        p.startSizeMax = sizeMax;
        p.shape = ParticleShape.Circle;
        p.shapeRadius = 0.2f;
        p.gravityModifier = 0.6f;
        p.rateOverTime = 0f;
        p.AddBurst(0f, count);
        p.maxParticles = count + 8;
        p.colorOverLifetime = fade;
        p.sortingLayer = SortingLayers.EFFECTS;
    }

    /// <summary>A coin that is only its value: the coins come with the cannon, until then a burst drops these.</summary>
    public static SceneObject CreateNeutralCoin()
    {
        var prefab = new Prefab("Coin", root => root.AddComponent<CoinObject>());
        return prefab.Instantiate();
    }
}
