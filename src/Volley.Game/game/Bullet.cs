using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// One projectile of the cannon or a minion: flies up for a second and, on its first contact with a ball or the
/// boss, deals its damage, scores it and shows a hit effect. Under the fire-bullet skill a hit also sets the
/// target and its neighbours burning.
/// </summary>
public class Bullet : Behaviour
{
    public const float LIFETIME = 1f;
    public const float FIRE_WINDOW = 0.3f;
    public const float FIRE_TICK = 0.3f;
    public const float MAIN_FIRE_INTERVAL = 0.025f;

    private static readonly WorldLocal<float> _widthPerWorld = new();
    /// <summary>Spacing of the bullets of one volley row, measured once from the template.</summary>
    public static ref float width => ref _widthPerWorld.value;

    private static readonly WorldLocal<List<SceneObject>> _firedListPerWorld = new(() => new());
    /// <summary>Targets set on fire in the current window; shared by all bullets.</summary>
    private static List<SceneObject> _firedList => _firedListPerWorld.value;
    private static readonly WorldLocal<DateTime> _firedLastPerWorld = new();
    public static ref DateTime firedLast => ref _firedLastPerWorld.value;
    private static readonly WorldLocal<float> _timeFireSpawnedPerWorld = new(() => float.NegativeInfinity);
    public static ref float timeFireSpawned => ref _timeFireSpawnedPerWorld.value;

    /// <summary>World size of one unit of a fire effect's size.</summary>
    public static float fireSizeUnit = 0.05f;

    // Scratch, one per thread: worlds may step on several.
    [ThreadStatic] private static Collider2D[]? _overlapsOfThread;
    private static Collider2D[] _overlaps => _overlapsOfThread ??= new Collider2D[64];
    private static readonly WaitForSeconds _fireTick = new(FIRE_TICK);

    private BulletTuning? _tuning;

    /// <summary>The bullets' speed and berserk size; the builder hands it over.</summary>
    public BulletTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "bullet");
        set => _tuning = value;
    }
    private float _timer;
    private int _dmg;
    private bool _isActive;
    public ParticleSystem? _particles;
    private float _xToSet;
    private bool _isMoveX;

    private static readonly WorldLocal<Action<int>?> _onBulletHitPerWorld = new();
    /// <summary>Raised with the bullet's damage when any bullet hits a ball or the boss.</summary>
    public static event Action<int>? onBulletHit
    {
        add => _onBulletHitPerWorld.value += value;
        remove => _onBulletHitPerWorld.value -= value;
    }

    public int dmg
    {
        get => _dmg;
        set => _dmg = value;
    }

    public float xToSet
    {
        get => _xToSet;
        set => _xToSet = value;
    }

    public bool isMoveX
    {
        get => _isMoveX;
        set => _isMoveX = value;
    }

    /// <summary>True until the bullet has hit something.</summary>
    public bool isActive => _isActive;

    /// <summary>Measures the row spacing from the template's box collider.</summary>
    public void SetWidth()
    {
        BoxCollider2D? box = GetComponent<BoxCollider2D>();
        width = (box != null ? box.size.X * transform.lossyScale.X : 0.1f) + 0.01f;
    }

    protected override void OnEnable()
    {
        _xToSet = transform.position.X;
        _isMoveX = false;
        _timer = LIFETIME;
        _isActive = true;
        SkillsController skills = SkillsController.instance;
        if (_particles != null)
        {
            if (skills.IsActive(BoosterType.FireBullet)) _particles.Play();
            else _particles.Stop();
        }
        // A bullet made without its tuning keeps its size.
        float scale = skills.IsActive(BoosterType.Berserk) && tuning.berserkScale > 0f ? tuning.berserkScale : 1f;
        transform.localScale = new Vector3(scale, scale, scale);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_timer <= 0f)
        {
            _isMoveX = false;
            sceneObject.SetActive(false);
            return;
        }
        if (_isMoveX)
        {
            Vector3 p = transform.position;
            p.X = Mathf.LerpUnclamped(p.X, _xToSet, Mathf.Clamp01(dt * 15f));
            p.Y += dt * tuning.speed;
            transform.position = p;
        }
        else
        {
            // The up axis is taken again in the bullet's own frame, so a bullet turned by a flies at 2a.
            Vector2 up = transform.up * (tuning.speed * dt);
            transform.TranslateLocal(new Vector3(up, 0f));
        }
        _timer -= dt;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_isActive || !other.CompareTag(Tags.Ball)) return;
        IDamagable? target = other.GetComponent<IDamagable>();
        if (target == null) return;
        Hit(target);
    }

    private void Hit(IDamagable target)
    {
        target.Damage(_dmg);
        _onBulletHitPerWorld.value.SafeInvoke(_dmg);
        _isActive = false;
        Vector3 pos = transform.position;
        sceneObject.SetActive(false);

        Vector3 targetPos = target.sceneObject.transform.position;
        Vector2 dir = new Vector2(pos.X - targetPos.X, pos.Y - targetPos.Y);
        if (dir != Vector2.Zero) dir = Vector2.Normalize(dir);
        float angle = Mathf.SignedAngle(Vector2.UnitY, dir);
        Color color = target is Ball ball ? ball.GetBallColor() : Color.white;
        ParticleSystem? effect = ObjectTemplates.instance.GetParticleBallDamage(color);
        if (effect != null)
        {
            effect.transform.position = pos;
            effect.transform.localAngle = angle;
            effect.sceneObject.SetActive(true);
        }

        SkillsController skills = SkillsController.instance;
        if (skills.IsActive(BoosterType.FireBullet)) SpreadFire(target, pos, skills);
    }

    private void SpreadFire(IDamagable target, Vector3 pos, SkillsController skills)
    {
        SpawnFire(pos, 12f, true);
        int half = _dmg < 2 ? 1 : _dmg / 2;
        Ignite(target, half);
        float radius = skills.GetBoosterValue(BoosterType.FireBullet);
        int count = Physics2D.OverlapCircleAll(new Vector2(pos.X, pos.Y), radius, _overlaps);
        for (int i = 0; i < count; i++)
        {
            Collider2D c = _overlaps[i];
            _overlaps[i] = null!;
            if (!c.CompareTag(Tags.Ball) || c.sceneObject == target.sceneObject) continue;
            IDamagable? other = c.GetComponent<IDamagable>();
            if (other == null) continue;
            other.Damage(half);
            Ignite(other, half / 2);
        }
        CheckFire();
    }

    /// <summary>Starts a burn on the target unless it was already set on fire in the current window.</summary>
    public static void Ignite(IDamagable bball, int dmgBase)
    {
        SceneObject obj = bball.sceneObject;
        if (_firedList.Contains(obj)) return;
        Routines.StartRoutine(FireDamage(bball, dmgBase));
        _firedList.Add(obj);
    }

    /// <summary>Opens a new window once more than 0.3 s of real time passed since the last one.</summary>
    public static void CheckFire()
    {
        DateTime now = Time.utcNow;
        if ((now - firedLast).TotalSeconds > FIRE_WINDOW)
        {
            _firedList.Clear();
            firedLast = now;
        }
    }

    /// <summary>Eleven ticks 0.3 s apart dealing 100 %, 90 % ... 0 % of the base damage.</summary>
    public static IEnumerator FireDamage(IDamagable bball, int dmgBase)
    {
        SceneObject obj = bball.sceneObject;
        ActivationSerial activation = ActivationSerial.Of(obj);
        int serial = activation.serial;
        const int ticks = 10;
        int i = 10;
        do
        {
            yield return _fireTick;
            // A target back in its pool (or handed out again since) is no longer the one that burns.
            if (!obj.IsAlive || !obj.activeInHierarchy || activation.serial != serial) yield break;
            float a = (float)i / ticks * dmgBase;
            int dmg = Mathf.RoundToInt(a);
            if (dmg <= 0) dmg = Random.value < a ? 1 : 0;
            SpawnFire(obj.transform.position, 2f, false);
            bball.Damage(dmg);
            i--;
        }
        while (i >= 0);
    }

    /// <summary>A fire effect; main effects at most one per 0.025 s of game time.</summary>
    public static void SpawnFire(Vector3 pos, float size, bool isMain)
    {
        if (isMain)
        {
            if (Time.time - timeFireSpawned < MAIN_FIRE_INTERVAL) return;
            timeFireSpawned = Time.time;
        }
        ParticleSystem? fire = ObjectTemplates.instance.GetParticleFireBullet();
        if (fire == null) return;
        fire.transform.position = pos;
        fire.transform.localAngle = 1f;
        fire.sceneObject.SetActive(true);
        if (size >= 0)
        {
            fire.startSizeMin = size * fireSizeUnit;
            fire.startSizeMax = size * fireSizeUnit;
        }
    }
}
