/*
 * Assembles the player's cannon from sprites, physics and behaviours, and makes the template
 * objects for bullets, hit sparks and burn embers. Build keeps the root inactive while it creates
 * the parts and links them to the skin, movement, shooting and player components, then activates
 * it. The recoil is a clip on the head's animator that scales with the last volley, read from a
 * shooting component created after the clip. Shape passes on the same constants that Build uses,
 * so skin pictures fit the parts as built.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;
using Volley.Game.Skins;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Builds the cannon (a chunky barrel on a body with two wheels, a recoil and a muzzle flash on every volley) and
/// the templates of its bullets and of the hit and fire effects.
/// </summary>
public static class CannonBuilder
{
    public const float BODY_WIDTH = 1.15f;
    public const float BODY_HEIGHT = 0.5f;
    public const float WHEEL_DIAMETER = 0.46f;
    public const float BARREL_WIDTH = 0.5f;
    public const float BARREL_LENGTH = 0.95f;
    public const float HEAD_Y = 0.62f;
    /// <summary>
    /// The barrel's centre above the head's pivot: 0.95 / 2 - 0.1 = 0.375. Its lower end is then
    /// 0.52 above the foot, tucked behind the body, whose top is at 0.67.
    /// </summary>
    public const float BARREL_AT_Y = BARREL_LENGTH * 0.5f - 0.1f;
    public const float WHEEL_X = 0.36f;
    public const float HUB_DIAMETER = 0.12f;
    public static readonly Vector2 BODY_AT = new(0f, 0.42f);
    public const float MUZZLE_Y = 1.02f;
    public const float RECOIL = 0.14f;
    public const float SHOT_CLIP_LENGTH = 0.8f;
    public static readonly Vector2 BULLET_SIZE = new(0.14f, 0.34f);
    /// <summary>
    /// Narrower than the 1.15 body and lower than the barrel's tip at 1.47, so contact with the
    /// outer edges or the barrel's end does not count as a touch.
    /// </summary>
    public static readonly Vector2 HIT_BOX = new(0.84f, 0.95f);

    public static Player Build(GameScene scene, CannonTuning tuning)
    {
        var root = new SceneObject("Cannon", active: false) { tag = Tags.Player, layer = CannonLayers.PLAYER };
        // The root's origin is the cannon's foot, set on the ground; its direct children are
        // placed from there.
        root.transform.localPosition = new Vector3(0f, scene.groundTop, -0.5f);

        // The orders stack the parts: outline 1, barrel 2, body 3, wheels 6, hubs 8. Changing one
        // can bring the barrel's base out in front of the body.
        var body = Renderer(root, "Body", CannonArt.Body(new Vector2(BODY_WIDTH, BODY_HEIGHT)), CannonArt.BODY, 3, BODY_AT);
        // The skin's outline, behind the body; hidden until a skin that has one is applied.
        var border = Renderer(root, "Outline", CannonArt.Body(new Vector2(BODY_WIDTH, BODY_HEIGHT)), CannonArt.BODY_LIGHT, 1, BODY_AT);
        border.sceneObject.SetActive(false);

        Transform head = new SceneObject("Head", root.transform).transform;
        head.localPosition = new Vector3(0f, HEAD_Y, 0f);
        var barrel = Renderer(head.sceneObject, "Barrel", CannonArt.Barrel(new Vector2(BARREL_WIDTH, BARREL_LENGTH)),
            CannonArt.BARREL, 2, new Vector2(0f, BARREL_AT_Y));
        Transform muzzle = new SceneObject("Muzzle", head).transform;
        // In the head's space this is 1.02 - 0.62 + 0.35 = 0.75, or 1.37 above the foot, just
        // short of the barrel's tip. It hangs on the head and not on the barrel, so the recoil
        // does not move the shooting point.
        muzzle.localPosition = new Vector3(0f, MUZZLE_Y - HEAD_Y + 0.35f, 0f);
        var flash = Renderer(head.sceneObject, "Flash", CannonArt.Flash(0.55f), CannonArt.FLASH.WithAlpha(0f), 5);
        flash.transform.localPosition = muzzle.localPosition + new Vector3(0f, 0.05f, 0f);
        flash.sortingLayer = SortingLayers.EFFECTS;

        SpriteRenderer wheelLeft = Wheel(root, "Wheel L", -WHEEL_X);
        SpriteRenderer wheelRight = Wheel(root, "Wheel R", WHEEL_X);
        CannonSkinView skin = root.AddComponent<CannonSkinView>();
        skin._base = body;
        skin._wheels = new[] { wheelLeft, wheelRight };
        // Each hub is a child of its wheel and moves with it; both arrays keep the order left,
        // right.
        skin._wheelsCenters = new[] { Hub(wheelLeft), Hub(wheelRight) };
        skin._launchers = new[] { barrel };
        skin._spriteBorder = border;

        Animator anim = head.sceneObject.AddComponent<Animator>();
        // The rest height, taken once. The clip places the barrel from it at each step, so kicks
        // cannot add up and leave the barrel displaced.
        float barrelY = barrel.transform.localPosition.Y;
        // Set further down, once the shooting component exists. The clip captures the variable and
        // not its present null, so it sees the later value; until then it counts a volley of 1.
        CannonShootingAnimation? shooter = null;
        anim.AddTrigger(CannonShootingAnimation.SHOT_TRIGGER, new AnimationClip("shot", SHOT_CLIP_LENGTH, (_, t) =>
        {
            // A sharp kick back, an easy return, and a flash that is gone in the first quarter; the fuller the
            // volley, the harder the kick and the bigger the flash, so an upgrade shows at the first shot.
            float power = CannonShootingAnimation.VolleyPower(shooter?.lastVolley ?? 1);
            // Here t is a fraction of the clip: the kick climbs to 1 at 0.12 and is back to 0 at
            // 1. It is squared below, so at 0.06 and again at 0.56 the barrel is a quarter of the
            // full recoil down.
            float kick = t < 0.12f ? t / 0.12f : 1f - (t - 0.12f) / 0.88f;
            barrel.transform.localPosition = new Vector3(0f, barrelY - RECOIL * power * kick * kick, 0f);
            float glow = MathF.Max(0f, 1f - t * 4f);
            flash.color = CannonArt.FLASH.WithAlpha(glow);
            // The scale starts at 1.2 times the power and shrinks to 0.6 times at t = 0.25, where
            // the glow reaches 0 and hides the flash.
            float s = (0.6f + 0.6f * glow) * power;
            flash.transform.localScale = new Vector3(s, s, 1f);
        }));

        ParticleSystem berserk = new SceneObject("Berserk", head).AddComponent<ParticleSystem>();
        berserk.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        berserk.playOnAwake = false;
        berserk.looping = true;
        berserk.rateOverTime = 30f;
        berserk.startLifetime = 0.5f;
        berserk.startSpeedMin = 0.5f;
        berserk.startSpeedMax = 1.5f;
        berserk.startSizeMin = 0.06f;
        berserk.startSizeMax = 0.14f;
        berserk.startColor = CannonArt.BERSERK;
        berserk.shape = ParticleShape.Circle;
        berserk.shapeRadius = 0.45f;
        berserk.sortingLayer = SortingLayers.EFFECTS;

        Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
        // Kinematic with a trigger box: code moves the cannon, and balls that touch it do not push
        // it.
        rb.isKinematic = true;
        BoxCollider2D hit = root.AddComponent<BoxCollider2D>();
        hit.isTrigger = true;
        hit.size = HIT_BOX;
        // Raised by half its height, the box stands on the foot and spans 0 to 0.95.
        hit.offset = new Vector2(0f, HIT_BOX.Y * 0.5f);

        CannonMove move = root.AddComponent<CannonMove>();
        move._wheels = new[] { wheelLeft.transform, wheelRight.transform };
        move.tuning = tuning.move;

        CannonShootingAnimation shooting = root.AddComponent<CannonShootingAnimation>();
        shooter = shooting;
        shooting.anim = anim;
        shooting._shootPos = muzzle;
        shooting.tuning = tuning.shooting;

        root.AddComponent<SpriteColorBlinking>();
        Player player = root.AddComponent<Player>();
        player._sh = shooting;
        player.cannonHead = head;
        player.particlesBerserk = berserk;
        // Comes last, so the cannon goes active with its references already linked.
        root.SetActive(true);
        return player;
    }

    /// <summary>The bullet template: a bright capsule with a trigger box and a flame trail for fire bullets.</summary>
    public static Bullet BulletTemplate(CannonTuning tuning)
    {
        var prefab = new Prefab("Bullet", o =>
        {
            o.layer = CannonLayers.BULLETS;
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.sprite = CannonArt.Bullet(BULLET_SIZE);
            r.color = CannonArt.BULLET;
            r.sortingLayer = SortingLayers.BALLS;
            r.sortingOrder = -1;
            var core = new SceneObject("Core", o.transform).AddComponent<SpriteRenderer>();
            core.sprite = CannonArt.Bullet(BULLET_SIZE * 0.45f);
            core.color = CannonArt.BULLET_CORE;
            core.sortingLayer = SortingLayers.BALLS;
            Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
            rb.isKinematic = true;
            BoxCollider2D box = o.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = BULLET_SIZE;
            ParticleSystem trail = new SceneObject("Flame", o.transform).AddComponent<ParticleSystem>();
            // This is 0.136 behind the centre, just inside the tail at 0.17, so the flame leaves
            // from the back of the bullet.
            trail.transform.localPosition = new Vector3(0f, -BULLET_SIZE.Y * 0.4f, 0f);
            trail.playOnAwake = false;
            trail.rateOverTime = 40f;
            trail.startLifetime = 0.25f;
            trail.startSpeedMin = 0.2f;
            trail.startSpeedMax = 0.6f;
            trail.startSizeMin = 0.08f;
            trail.startSizeMax = 0.16f;
            trail.startColor = CannonArt.FIRE;
            trail.sortingLayer = SortingLayers.EFFECTS;
            Bullet bullet = o.AddComponent<Bullet>();
            bullet.tuning = tuning.bullet;
            bullet._particles = trail;
        });
        Bullet template = prefab.Instantiate().GetComponent<Bullet>()!;
        // Has to follow Instantiate, since the build action is what gives the bullet its tuning
        // and its box.
        template.SetWidth();
        return template;
    }

    /// <summary>A short burst of sparks where a bullet hits, tinted by the ball it hit.</summary>
    public static ParticleSystem HitEffectTemplate() => new Prefab("Hit", o =>
    {
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.looping = false;
        p.duration = 0.4f;
        p.rateOverTime = 0f;
        p.AddBurst(0f, 9);
        p.startLifetime = 0.32f;
        p.startSpeedMin = 2f;
        p.startSpeedMax = 5f;
        p.startSizeMin = 0.07f;
        p.startSizeMax = 0.15f;
        p.coneAngle = 55f;
        p.gravityModifier = 0.4f;
        p.sortingLayer = SortingLayers.EFFECTS;
        // Outlasts the sparks, which all start at time 0 and live 0.32 seconds. A lifetime above
        // this timer would cut them off in mid-air.
        o.AddComponent<DisableTimer>().disableTime = 0.45f;
    }).Instantiate().GetComponent<ParticleSystem>()!;

    /// <summary>Rising embers of a burn; its start size is set by the shooter.</summary>
    public static ParticleSystem FireEffectTemplate() => new Prefab("Fire", o =>
    {
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.looping = false;
        p.duration = 0.5f;
        p.rateOverTime = 0f;
        p.AddBurst(0f, 7);
        p.startLifetime = 0.45f;
        p.startSpeedMin = 0.6f;
        p.startSpeedMax = 1.8f;
        p.startSizeMin = 0.1f;
        p.startSizeMax = 0.2f;
        p.startColor = CannonArt.FIRE_HOT;
        p.coneAngle = 35f;
        // Negative gravity makes the embers rise, where the hit sparks fall.
        p.gravityModifier = -0.15f;
        p.sortingLayer = SortingLayers.EFFECTS;
        o.AddComponent<DisableTimer>().disableTime = 0.6f;
    }).Instantiate().GetComponent<ParticleSystem>()!;

    private static SpriteRenderer Renderer(SceneObject parent, string name, Sprite sprite, Color color, int order,
        Vector2 at = default)
    {
        SpriteRenderer r = SceneKit.SpriteChild(parent, name, sprite, at, order);
        r.color = color;
        return r;
    }

    /// <summary>
    /// Lifted by its radius, 0.23, so the wheel's lower edge rests at the height of the foot.
    /// </summary>
    private static SpriteRenderer Wheel(SceneObject root, string name, float x) =>
        Renderer(root, name, CannonArt.Wheel(WHEEL_DIAMETER), CannonArt.WHEEL, 6, new Vector2(x, WHEEL_DIAMETER * 0.5f));

    private static SpriteRenderer Hub(SpriteRenderer wheel) =>
        Renderer(wheel.sceneObject, "Hub", CannonArt.Dot(HUB_DIAMETER), CannonArt.BARREL_RIM, 8);

    /// <summary>Where the skins' pictures must fit: the parts' sizes and places from the cannon's foot.</summary>
    public static CannonShape Shape() => new(new Vector2(BODY_WIDTH, BODY_HEIGHT), BODY_AT,
        new Vector2(BARREL_WIDTH, BARREL_LENGTH), new Vector2(0f, HEAD_Y + BARREL_AT_Y), WHEEL_DIAMETER,
        new Vector2(WHEEL_X, WHEEL_DIAMETER * 0.5f), HUB_DIAMETER);
}
