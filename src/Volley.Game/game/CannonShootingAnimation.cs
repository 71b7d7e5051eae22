using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// Turns a firing rate into volleys: at most five volleys a second, each carrying as many bullets as the rate has
/// accumulated, side by side; the split-shot bonus adds a pair at plus and minus its angle.
/// </summary>
public class CannonShootingAnimation : Behaviour
{
    public const string SHOT_TRIGGER = "shot";

    public Animator? anim;
    private CannonShootingTuning? _tuning;
    private float _shotsPerSecondsCurrentAnimation = 1f;
    private float _shotsPerSecondCurrent = 1f;
    private float _timeNextShot;
    private float _timeShooting = 0.1f;
    private bool _isShooting;
    public Transform? _shootPos;
    private int _dmg;
    private float _dmgChance;
    public float damageMultiplier = 1f;
    private Timer? _timerSplitShot;
    private bool _isSplitShot;

    /// <summary>Bullets fired so far; the benchmark and tests read it.</summary>
    public int bulletsFired { get; private set; }

    /// <summary>Volleys fired so far.</summary>
    public int volleysFired { get; private set; }

    /// <summary>Size of the last volley before the split-shot pair.</summary>
    public int lastVolley { get; private set; }

    public bool isShooting => _isShooting;

    /// <summary>How this gun fires; the builder hands it over.</summary>
    public CannonShootingTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "shooting");
        set => _tuning = value;
    }

    /// <summary>Game seconds until the next volley may leave.</summary>
    public float timeToNextVolley => MathF.Max(0f, _timeNextShot - Time.time);
    public float shotsPerSecond => _shotsPerSecondCurrent;
    public float volleysPerSecond => _shotsPerSecondsCurrentAnimation;

    public Timer timerSplitShot
    {
        get
        {
            if (_timerSplitShot == null)
            {
                _timerSplitShot = new Timer(GameplayController.instance.tuning.timeSplitShot, false, this);
                _timerSplitShot.onTimerStop += OnSplitShotEnded;
            }
            return _timerSplitShot;
        }
    }

    public bool isSplitShot
    {
        get => _isSplitShot;
        set
        {
            _isSplitShot = value;
            if (value) timerSplitShot.Start(-1f);
        }
    }

    protected override void OnEnable()
    {
        _timeShooting = 0.1f;
    }

    public void SetSpeed(float shotsPerSecond)
    {
        CannonShootingTuning t = tuning;
        _shotsPerSecondsCurrentAnimation = MathF.Min(shotsPerSecond, t.maxShotsPerSecond);
        if (anim != null) anim.speed = Mathf.Clamp(_shotsPerSecondsCurrentAnimation, 0.1f, t.maxAnimationSpeed);
        _shotsPerSecondCurrent = shotsPerSecond;
        _timeNextShot = Time.time + 1f / _shotsPerSecondsCurrentAnimation;
    }

    public void SetShootingState(bool isShooting) => _isShooting = isShooting;

    protected override void Update() => Shoot();

    /// <summary>One frame of firing: a volley once its time has come, else the frame's time is banked.</summary>
    public void Shoot()
    {
        if (!_isShooting) return;
        if (Time.time > _timeNextShot) _Shot();
        else _timeShooting += Time.deltaTime;
    }

    private void _Shot()
    {
        if (!float.IsFinite(_timeShooting)) _timeShooting = 0.1f;
        int bullets = (int)MathF.Round(_timeShooting * _shotsPerSecondCurrent, MidpointRounding.ToEven);
        _timeNextShot = Time.time + 1f / _shotsPerSecondsCurrentAnimation;
        _timeShooting -= bullets / _shotsPerSecondCurrent;
        if (anim != null) anim.SetTrigger(SHOT_TRIGGER);
        _SpawnBullets(bullets);
        if (tuning.isSound) GameSounds.PlaySound("shot", 1f);
    }

    private void _SpawnBullets(int count)
    {
        volleysFired++;
        lastVolley = count;
        if (count == 1)
        {
            _SpawnBullet(0f);
        }
        else if (count > 1)
        {
            float x0 = MuzzlePosition().X - Bullet.width * (count - 1) * 0.5f;
            for (int i = 0; i < count; i++) _SpawnBullet(x0 + Bullet.width * i, 0f);
        }
        if (_isSplitShot)
        {
            float angle = tuning.angleSplitShot;
            _SpawnBullet(angle);
            _SpawnBullet(-angle);
        }
    }

    private Bullet? _SpawnBullet(float angle)
    {
        Bullet? template = ObjectTemplates.instance.bulletTemplate;
        PlayerController player = PlayerController.instance;
        if (template == null) return null;
        Bullet bullet = PoolManager.Get(template);
        float berserk = SkillsController.instance.GetCurrentMultiplier(BoosterType.Berserk);
        float damage = player.damage.value * damageMultiplier * berserk;
        bullet.dmg = RoundDmg(damage);
        bullet.transform.position = MuzzlePosition();
        bullet.transform.localAngle = angle;
        bullet.sceneObject.SetActive(true);
        bulletsFired++;
        return bullet;
    }

    private void _SpawnBullet(float xMove, float angle)
    {
        Bullet? bullet = _SpawnBullet(angle);
        if (bullet == null) return;
        bullet.xToSet = xMove;
        bullet.isMoveX = true;
    }

    /// <summary>The whole damage, plus one with the chance of the fraction: the average is exact.</summary>
    public int RoundDmg(float damage)
    {
        _dmg = (int)MathF.Floor(damage);
        _dmgChance = damage - _dmg;
        return Random.value < _dmgChance ? _dmg + 1 : _dmg;
    }

    /// <summary>Clears the split shot at once; a running countdown ends harmlessly.</summary>
    public void SplitShotReset() => _isSplitShot = false;

    private void OnSplitShotEnded() => _isSplitShot = false;

    /// <summary>How strongly a volley of this many bullets kicks and flashes: 1 for one bullet, up to twice that.</summary>
    public static float VolleyPower(int bullets) => Math.Clamp(1f + 0.2f * (bullets - 1), 1f, 2f);

    private Vector3 MuzzlePosition() => (_shootPos ?? transform).position;
}
