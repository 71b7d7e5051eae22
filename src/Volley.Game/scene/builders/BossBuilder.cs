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

/// <summary>
/// Makes the boss templates: a root tagged "Ball" that carries the boss, and a shaking picture of three layers (body,
/// eyes, mouth) whose mouth is where dropped balls appear. Also the explosion left where a boss dies.
/// </summary>
public static class BossBuilder
{
    public const float EXPLOSION_TIME = 2.5f;

    // Walls turn the bouncing boss without slowing it; its pattern squares the velocity up after each bounce.
    private static readonly PhysicsMaterial2D _BOUNCY = new("boss", 0f, 1f);

    /// <summary>
    /// Everything the boss levels, the bonuses and the allies need: the boss templates and the ceiling that keeps a
    /// bouncing boss on screen, the pickup and the freeze band, the missile and the launcher pad beside the cannon.
    /// </summary>
    public static void Build(BossSceneTuning t, CannonTuning cannonTuning)
    {
        BossLayers.Apply();
        BossLayers.IgnoreOthers();
        // One schedule for the planner, the spawner, the progress bar, the boss and the debug keys.
        LevelPlanner.bossSchedule = t.boss.schedule;
        ObjectTemplates templates = ObjectTemplates.instance;
        Templates(templates, t.boss);
        _Ceiling();
        BonusBuilder.Build(templates, GameplayController.instance, t.bonus);
        if (templates.ballTemplate != null)
        {
            SceneObject bonusBall = BonusBallTemplate.Create(templates.ballTemplate, t.bonus);
            templates._ballBonusTemplate = bonusBall.GetComponent<BallBonus>();
            templates.bonusTuning = t.bonus;
            PoolManager.Add(bonusBall, BonusBallTemplate.POOL);
        }
        Player? cannon = Player.hasInstance ? Player.instance : null;
        AllyBuilder.Build(templates, t.allies, cannon, cannonTuning);
        BossDebugKeys.AddIfDebug();
    }

    /// <summary>Builds one inactive template object per entry and hands them to the object templates.</summary>
    public static Boss[] Templates(ObjectTemplates templates, BossTuning t)
    {
        // The faces take a moment each to paint and the first boss comes levels later: a worker paints them one
        // by one after the start, and a boss shown before it is done paints its own.
        var faces = new BossBodySprites[t.templates.Length];
        for (int i = 0; i < faces.Length; i++) faces[i] = BossArt.PaintLater(t.templates[i].look);
        System.Threading.Tasks.Task.Run(() =>
        {
            for (int i = 0; i < faces.Length; i++) faces[i].Paint();
        });
        SceneObject explosion = Explosion().Instantiate();
        var made = new Boss[t.templates.Length];
        for (int i = 0; i < made.Length; i++)
        {
            SceneObject boss = Template(t.templates[i], t, explosion, faces[i]).Instantiate();
            made[i] = boss.GetComponent<Boss>()!;
        }
        templates._bossTemplates = made;
        return made;
    }

    /// <summary>A wall along the top of the screen that only the boss meets; the wall setter puts it in place.</summary>
    private static void _Ceiling()
    {
        var ceiling = new SceneObject("Boss Ceiling") { layer = BossLayers.BOSS_WALL };
        float half = GameScene.FIELD_WIDTH;
        ceiling.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-half, 0f), new Vector2(half, 0f) };
        ceiling.transform.position = new Vector3(0f, GameScene.FIELD_HEIGHT * 0.5f, 0f);
        if (WallSetter.hasInstance) WallSetter.instance._bossWall = ceiling.transform;
    }

    public static Prefab Template(BossTemplateTuning t, BossTuning section, SceneObject explosion, BossBodySprites sprites)
    {
        Vector2 eyes = BossArt.EyesOffset(t.look);
        Vector2 mouth = BossArt.MouthOffset(t.look);
        return new Prefab("Boss " + t.name, root =>
        {
            root.tag = Tags.Ball;
            root.layer = BossLayers.BOSS;
            Rigidbody2D rb = root.AddComponent<Rigidbody2D>();
            // Placed by its pattern; only the bouncing pattern hands it to the physics.
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
            CircleCollider2D collider = root.AddComponent<CircleCollider2D>();
            collider.radius = t.look.radius;
            collider.sharedMaterial = _BOUNCY;
            var visual = new SceneObject("Visual", root.transform);
            visual.AddComponent<Shaking>();
            SpriteRenderer body = SceneKit.SpriteChild(visual, "Body", null, Vector2.Zero, 10);
            SpriteRenderer eyesLayer = SceneKit.SpriteChild(visual, "Eyes", null, eyes, 11);
            SpriteRenderer mouthLayer = SceneKit.SpriteChild(visual, "Mouth", null, mouth, 11);

            Boss boss = root.AddComponent<Boss>();
            boss._rBody = body;
            boss._rEyes = eyesLayer;
            boss._rMouth = mouthLayer;
            boss._ballSpawnPosition = mouthLayer.transform;
            boss._body = sprites;
            boss._spawnOnDestroy = explosion;
            boss.template = t;
            boss.tuning = section;
        });
    }

    /// <summary>A burst of sparks in the bosses' colours and a flash; it puts itself away after a while.</summary>
    public static Prefab Explosion() => new("Boss Explosion", root =>
    {
        _Burst(root, "Sparks", Color.FromHex("#FFD54F"), 120, 4f, 11f, 0.12f, 0.3f, 1.4f, 0.6f);
        _Burst(root, "Embers", Color.FromHex("#FF7043"), 70, 2f, 7f, 0.18f, 0.45f, 1.8f, 0.25f);
        _Burst(root, "Smoke", new Color(1f, 1f, 1f, 0.5f), 25, 0.5f, 2.5f, 0.6f, 1.1f, 1.2f, -0.05f);
        root.AddComponent<DisableTimer>().disableTime = EXPLOSION_TIME;
    });

    private static void _Burst(SceneObject root, string name, Color color, int count, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float lifetime, float gravity)
    {
        var obj = new SceneObject(name, root.transform);
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.sortingLayer = SortingLayers.EFFECTS;
        ps.shape = ParticleShape.Circle;
        ps.looping = false;
        ps.duration = lifetime;
        ps.startLifetime = lifetime;
        ps.rateOverTime = 0f;
        ps.AddBurst(0f, count);
        ps.maxParticles = count;
        ps.startSpeedMin = speedMin;
        ps.startSpeedMax = speedMax;
        ps.startSizeMin = sizeMin;
        ps.startSizeMax = sizeMax;
        ps.startColor = color;
        ps.gravityModifier = gravity;
        ps.colorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
    }
}
