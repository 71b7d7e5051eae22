using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// A ball that ignores how hard it is hit: it bursts after a fixed number of hits, at most one counted per cooldown,
/// swelling as it goes, and leaves a bonus pickup of a random type.
/// </summary>
public class BallBonus : Ball
{
    internal BonusTuning? _bonusTuning;

    // Game time until which further hits are not counted; a hit at that very moment counts again.
    private double _cooldownEnd = double.NegativeInfinity;

    /// <summary>Hits it takes to burst; none without its tuning.</summary>
    public int timesToShoot => _bonusTuning?.timesToShoot ?? 0;

    /// <summary>Seconds after a counted hit during which further hits are not counted.</summary>
    public float damageCooldown => _bonusTuning?.damageCooldown ?? 0f;

    /// <summary>A hit was counted less than <see cref="damageCooldown"/> ago.</summary>
    public bool isCooldown => Time.timeAsDouble < _cooldownEnd;

    /// <summary>Whatever the level asks, a bonus ball takes exactly <see cref="timesToShoot"/> hits.</summary>
    public override void SetHealth(int hp)
    {
        base.SetHealth(timesToShoot);
    }

    /// <summary>One counted hit whatever the damage, then a short cooldown; the ball swells with every hit taken.</summary>
    public override void Damage(int dmg)
    {
        if (!isAlive) return;
        if (!isCooldown)
        {
            _hp -= 1;
            // After the last hit the ball bursts and stays cooled down until it is used again.
            _cooldownEnd = _hp >= 1 ? Time.timeAsDouble + damageCooldown : double.PositiveInfinity;
            if (_hp >= 1) GameSounds.PlaySound("hit", 1f);
            _CheckDestroy();
            UpdateUi();
        }
        float s = 1f + (_bonusTuning?.sizeIncrease ?? 0f) * (1f - (float)_hp / hpMax);
        transform.localScale = new Vector3(s, s, s);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _cooldownEnd = double.NegativeInfinity;
        transform.localScale = Vector3.One;
        isBonus = true;
    }

    /// <summary>The ordinary burst, then a pickup pushed off to one side.</summary>
    protected override void _Drop()
    {
        base._Drop();
        Bonus? bonus = ObjectTemplates.instance.GetBonus();
        if (bonus == null) return;
        bonus.transform.position = transform.position;
        bonus.SetType(BonusType.NONE);
        float direction = Mathf.RoundToInt(Random.Range(1f, 10f)) % 2 == 0 ? 1f : -1f;
        BallParameters? prm = parameters;
        bonus.sceneObject.SetActive(true);
        if (prm != null && _tuning != null)
            bonus.PushNextFrame(new Vector2(direction * prm.forceSide, _tuning.bonusPushUp * prm.force));
    }
}
