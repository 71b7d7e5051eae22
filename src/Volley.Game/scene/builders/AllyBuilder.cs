/*
 * Builds the cannon's helpers: a missile, a minion and a launcher pad. Build makes one template
 * each of missile and minion, stores their components in the given ObjectTemplates and hands the
 * objects to PoolManager, then assembles the pad and returns it. The ball template has to be in
 * ObjectTemplates beforehand, since the minion borrows its first spawn effect. Colliders, muzzle
 * and trail are placed from the size constants, so resizing a part moves them too.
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

/// <summary>The missile template with its smoke trail, and the launcher pad with its three launchers.</summary>
public static class AllyBuilder
{
    public const int MISSILE_POOL = 6;
    public const int LAUNCHERS = 3;

    public static readonly Vector2 MISSILE_SIZE = new(0.22f, 0.56f);
    public static readonly Vector2 LAUNCHER_SIZE = new(0.36f, 0.5f);
    public static readonly Vector2 PAD_SIZE = new(0.9f, 0.16f);

    /// <summary>Where the pad rides, relative to the cannon: at its left, on the ground.</summary>
    public static readonly Vector3 PAD_BESIDE_CANNON = new(-1f, 0.08f, 0f);

    public const int MINION_POOL = 3;
    public static readonly Vector2 MINION_BODY = new(0.66f, 0.32f);
    public static readonly Vector2 MINION_BARREL = new(0.22f, 0.46f);
    public const float MINION_WHEEL = 0.26f;

    /// <summary>
    /// Works without a cannon: the minion then takes its tuning from cannonTuning and the pad
    /// stands on its own in the scene. With a cannon, that cannon's tuning is used instead.
    /// </summary>
    public static MissileLauncherPad Build(ObjectTemplates templates, AllyTuning t, Player? cannon, CannonTuning cannonTuning)
    {
        SceneObject missile = Missile(t).Instantiate();
        templates._missile = missile.GetComponent<Missile>();
        PoolManager.Add(missile, MISSILE_POOL);
        // A missing ball template or an empty effect list gives the minion a null death effect.
        SceneObject[] puffs = templates.ballTemplate?._spawnOthers ?? System.Array.Empty<SceneObject>();
        SceneObject minion = Minion(t, cannon, puffs.Length > 0 ? puffs[0] : null, cannonTuning).Instantiate();
        templates._minionTemplate = minion.GetComponent<Minion>();
        PoolManager.Add(minion, MINION_POOL);
        return Pad(t, cannon?.transform);
    }

    /// <summary>
    /// A small cannon on two wheels: it trails the cannon with the cannon's own motion, fires its bullets from a
    /// muzzle, dies at a ball's touch and blinks red before it goes.
    /// </summary>
    public static Prefab Minion(AllyTuning t, Player? cannon, SceneObject? deathEffect, CannonTuning cannonTuning)
    {
        // The pictures are made once, outside the build lambda that captures them, so each run of
        // it reuses the same sprites.
        Sprite body = AllyArt.MinionBody(MINION_BODY);
        Sprite barrel = AllyArt.MinionBarrel(MINION_BARREL);
        Sprite wheel = AllyArt.Wheel(MINION_WHEEL);
        // A minion moves and fires as the cannon does, a little off its side and without the shot's sound.
        CannonMoveTuning moveTuning = (cannon != null ? cannon.move.tuning : cannonTuning.move)
            with { followDistance = t.minion.followDistance };
        // The with expression makes a changed copy, so silencing the minion leaves the cannon's
        // own tuning as it was.
        CannonShootingTuning gunTuning = (cannon != null ? cannon.shooting.tuning : cannonTuning.shooting)
            with { isSound = false };
        return new Prefab("Minion", root =>
        {
            root.layer = CannonLayers.PLAYER;
            // Parts stack upwards from the root's origin at the wheels' foot. The barrel's centre
            // is at 0.32 + 0.46 * 0.35 = 0.481, so its lower end, near 0.25, dips below the body's
            // top, near 0.42; the lower sorting order hides that overlap behind the body.
            SpriteRenderer barrelR = SceneKit.SpriteChild(root, "Barrel", barrel, new Vector2(0f, MINION_BODY.Y + MINION_BARREL.Y * 0.35f), 0);
            SpriteRenderer bodyR = SceneKit.SpriteChild(root, "Body", body, new Vector2(0f, MINION_BODY.Y * 0.5f + MINION_WHEEL * 0.4f), 1);
            SpriteRenderer wheelL = SceneKit.SpriteChild(root, "Wheel L", wheel, new Vector2(-MINION_BODY.X * 0.3f, MINION_WHEEL * 0.5f), 2);
            SpriteRenderer wheelR = SceneKit.SpriteChild(root, "Wheel R", wheel, new Vector2(MINION_BODY.X * 0.3f, MINION_WHEEL * 0.5f), 2);
            var muzzle = new SceneObject("Muzzle", root.transform);
            // At 0.32 + 0.46 * 0.9 = 0.734 the muzzle is just past the barrel's tip at 0.711.
            muzzle.transform.localPosition = new Vector3(0f, MINION_BODY.Y + MINION_BARREL.Y * 0.9f, 0f);

            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.isKinematic = true;
            BoxCollider2D hit = root.AddComponent<BoxCollider2D>();
            hit.isTrigger = true;
            hit.size = new Vector2(MINION_BODY.X * 0.9f, MINION_BODY.Y + MINION_BARREL.Y);
            // The box is 0.78 high; raising it by half of that puts its lower edge level with the
            // wheels' foot.
            hit.offset = new Vector2(0f, hit.size.Y * 0.5f);

            CannonMove move = root.AddComponent<CannonMove>();
            move._wheels = new[] { wheelL.transform, wheelR.transform };
            move.tuning = moveTuning;
            CannonShootingAnimation shooting = root.AddComponent<CannonShootingAnimation>();
            shooting._shootPos = muzzle.transform;
            shooting.tuning = gunTuning;

            Minion m = root.AddComponent<Minion>();
            m._anim = shooting;
            m._mv = move;
            m.tuning = t.minion;
            m._spritesBlinkOnDeath = new[] { bodyR, barrelR };
            m._spawnOnDeath = deathEffect;
            MinionSkinView skin = root.AddComponent<MinionSkinView>();
            skin._base = bodyR;
            skin._wheels = new[] { wheelL, wheelR };
        });
    }

    public static Prefab Missile(AllyTuning t)
    {
        Sprite sprite = AllyArt.Missile(MISSILE_SIZE);
        return new Prefab("Missile", root =>
        {
            // Like a bullet it meets only what it may hit.
            root.layer = CannonLayers.BULLETS;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            CircleCollider2D c = root.AddComponent<CircleCollider2D>();
            c.isTrigger = true;
            c.radius = MISSILE_SIZE.X * 0.6f;
            // A radius of 0.132 centred at 0.14 covers y from 0.008 to 0.272, while the picture
            // ends at 0.28: the front half can hit, the tail cannot.
            c.offset = new Vector2(0f, MISSILE_SIZE.Y * 0.25f);
            SpriteRenderer r = root.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayer = SortingLayers.EFFECTS;
            r.sortingOrder = 2;

            var trail = new SceneObject("Trail", root.transform);
            trail.transform.localPosition = new Vector3(0f, -MISSILE_SIZE.Y * 0.5f, 0f);
            // Half a turn points the smoke away from the nose.
            trail.transform.localAngle = 180f;
            ParticleSystem ps = trail.AddComponent<ParticleSystem>();
            ps.sortingLayer = SortingLayers.EFFECTS;
            ps.sortingOrder = 1;
            ps.coneAngle = 20f;
            ps.rateOverTime = 40f;
            ps.startLifetime = 0.45f;
            ps.startSpeedMin = 0.3f;
            ps.startSpeedMax = 0.8f;
            ps.startSizeMin = 0.08f;
            ps.startSizeMax = 0.16f;
            ps.startColor = Color.FromHex("#FFB74D");
            ps.colorOverLifetime = Gradient.FromTo(Color.white, new Color(0.6f, 0.6f, 0.6f, 0f));
            // 40 puffs a second living 0.45 s keep about 18 alive; a rate times lifetime above 40
            // would run into this cap.
            ps.maxParticles = 40;

            root.AddComponent<Missile>().tuning = t.missile;
            root.AddComponent<DisableOnGameReset>();
        });
    }

    /// <summary>The pad rides with the cannon, just behind it; its launchers are its only children.</summary>
    public static MissileLauncherPad Pad(AllyTuning t, Transform? cannon)
    {
        // Kept inactive while it is assembled, so the launchers and the tuning are in place when
        // the pad is switched on at the end.
        var root = new SceneObject("Launcher Pad", active: false);
        if (cannon != null) root.transform.SetParent(cannon, false);
        // The 0.08 beside the cannon is half the pad's height, which sets its underside level with
        // the cannon's origin. The fallback lies 0.2 above the ground's top at -6.8.
        root.transform.localPosition = cannon != null ? PAD_BESIDE_CANNON : new Vector3(0f, -6.6f, 0f);
        SpriteRenderer deck = root.AddComponent<SpriteRenderer>();
        deck.sprite = AllyArt.LauncherPad(PAD_SIZE);
        deck.sortingLayer = SortingLayers.BALLS;
        deck.sortingOrder = 0;
        Sprite launcher = AllyArt.Launcher(LAUNCHER_SIZE);
        for (int i = 0; i < LAUNCHERS; i++)
        {
            var l = new SceneObject("Launcher " + (i + 1), root.transform);
            // All three start on the same spot, raised by half their height so their feet rest on
            // the deck's centre line.
            l.transform.localPosition = new Vector3(0f, LAUNCHER_SIZE.Y * 0.5f, 0f);
            SpriteRenderer r = l.AddComponent<SpriteRenderer>();
            r.sprite = launcher;
            // Same order for all three: their depth, set as they circle, decides which is in front.
            r.sortingLayer = SortingLayers.BALLS;
            r.sortingOrder = 1;
        }
        MissileLauncherPad pad = root.AddComponent<MissileLauncherPad>();
        pad.tuning = t.launcherPad;
        root.SetActive(true);
        return pad;
    }
}
