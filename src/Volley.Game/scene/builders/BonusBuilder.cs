/*
 * Prepares the bonus objects before play and hands them to the code that uses them. Build makes
 * one pickup, registers it with the object templates and the pool, then gives the session its
 * freeze effect. Pickup paints six pictures once, outside the build action, so the objects built
 * from its prefab share them. Freeze assembles an inactive tree of band, filter and snow and
 * returns the component that drives it.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>The bonus pickup template with a picture for each type, and the freeze band of the session.</summary>
public static class BonusBuilder
{
    public const int PICKUP_POOL = 4;

    /// <summary>
    /// Without a session the pickup is still registered and pooled; only the freeze effect is
    /// skipped.
    /// </summary>
    public static void Build(ObjectTemplates templates, GameplayController? session, BonusTuning t)
    {
        SceneObject pickup = Pickup(t).Instantiate();
        templates._bonus = pickup.GetComponent<Bonus>();
        PoolManager.Add(pickup, PICKUP_POOL);
        if (session != null) session._freezeBonusObject = Freeze(t);
    }

    public static Prefab Pickup(BonusTuning t)
    {
        var rows = new BonusSpritesData[6];
        for (int i = 0; i < rows.Length; i++)
        {
            // Shifted by one: row 0 holds type 1 and row 5 holds type 6, while value 0 gets no
            // picture. A seventh type needs a longer array and the next number in sequence.
            var type = (BonusType)(i + 1);
            rows[i] = new BonusSpritesData(type, BonusArt.Paint(type, t.pickupDiameter));
        }
        float radius = t.pickupDiameter * 0.5f;
        return new Prefab("Bonus", root =>
        {
            root.layer = BossLayers.PICKUPS;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.freezeRotation = true;
            CircleCollider2D c = root.AddComponent<CircleCollider2D>();
            c.radius = radius;
            c.sharedMaterial = new PhysicsMaterial2D("pickup", 0.6f, 0.35f);
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.sortingLayer = SortingLayers.EFFECTS;
            r.sprite = rows[0].value;
            Bonus bonus = root.AddComponent<Bonus>();
            bonus._sprites = new BonusSprites(rows);
            bonus._spriteRenderer = r;
            bonus.tuning = t;
            root.AddComponent<DisableOnGameReset>();
        });
    }

    /// <summary>The band at its height over the field, a cold filter over the whole screen and falling snow.</summary>
    public static FreezeEffectObject Freeze(BonusTuning t)
    {
        float bottom = -GameScene.FIELD_HEIGHT * 0.5f;
        // The tuning value is a fraction of the field's height from its bottom edge: 0 lies on
        // that edge, 0.25 a quarter of the way up, 1 on the top.
        float y = bottom + t.freezeBandHeight * GameScene.FIELD_HEIGHT;
        var root = new SceneObject("Freeze", active: false);
        root.transform.position = new Vector3(0f, y, 0f);

        var band = new SceneObject("Band", root.transform);
        SpriteRenderer bandRenderer = band.AddComponent<SpriteRenderer>();
        bandRenderer.sprite = FreezeArt.Band(new Vector2(GameScene.FIELD_WIDTH + 2f, 0.9f));
        bandRenderer.sortingLayer = SortingLayers.EFFECTS;

        // The filter and the snow cover the whole view, which on a narrow screen reaches above the field.
        Camera? cam = Camera.main;
        // Read once while building, so the camera must be in place before this runs; without one,
        // the field centred on 0 stands in for the view.
        float viewCentre = cam?.transform.position.Y ?? 0f;
        float viewHalf = cam?.orthographicSize ?? GameScene.FIELD_HEIGHT * 0.5f;
        var filter = new SceneObject("Filter", root.transform);
        // A world position, so the filter centres on the view and not on the band's height, which
        // the root already has.
        filter.transform.position = new Vector3(0f, viewCentre, 0f);
        SpriteRenderer filterRenderer = filter.AddComponent<SpriteRenderer>();
        filterRenderer.sprite = FreezeArt.Filter(new Vector2(GameScene.FIELD_WIDTH + 2f, 2f * viewHalf + 2f));
        filterRenderer.color = t.freezeFilterColor;
        filterRenderer.sortingLayer = SortingLayers.FOREGROUND;

        var snow = new SceneObject("Snow", root.transform);
        snow.transform.position = new Vector3(0f, viewCentre + viewHalf + 0.5f, 0f);
        // Half a turn aims the cone down into the view from its start above the top edge.
        snow.transform.angle = 180f;
        ParticleSystem ps = snow.AddComponent<ParticleSystem>();
        ps.sortingLayer = SortingLayers.EFFECTS;
        ps.shape = ParticleShape.Cone;
        // A wide fan from the top centre reaches the walls before the flakes are halfway down.
        ps.coneAngle = 150f;
        ps.gravityModifier = 0.02f;
        ps.rateOverTime = t.freezeSnowRate;
        ps.startLifetime = 6f;
        ps.startSpeedMin = 1.2f;
        ps.startSpeedMax = 3f;
        ps.startSizeMin = 0.05f;
        ps.startSizeMax = 0.14f;
        ps.startColor = new Color(1f, 1f, 1f, 0.85f);
        // Flakes live 6 seconds, so a rate of 50 a second already fills this cap (50 x 6 = 300).
        ps.maxParticles = 300;

        FreezeEffectObject freeze = root.AddComponent<FreezeEffectObject>();
        freeze._spriteFilter = filterRenderer;
        freeze._particles = ps;
        return freeze;
    }
}
