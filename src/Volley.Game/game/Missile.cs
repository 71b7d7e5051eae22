using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// A homing rocket: it flies straight up for a moment, then turns ever faster towards the weakest ball and hits it
/// for a few seconds' worth of the cannon's damage. It hits the boss the same way.
/// </summary>
public class Missile : Behaviour
{
    private MissileTuning? _tuning;

    public float timer;
    public float speedFollow;

    private Ball? _target;

    public Ball? target => _target;

    /// <summary>The missile section; the builder hands it over.</summary>
    public MissileTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "missile");
        set => _tuning = value;
    }

    /// <summary>
    /// The weakest ball: the lowest grade, then the fewest hit points; the first listed on a full tie. None when the
    /// field is empty.
    /// </summary>
    public static Ball? ChooseTarget(IReadOnlyList<Ball> balls)
    {
        Ball? best = null;
        for (int i = 0; i < balls.Count; i++)
        {
            Ball b = balls[i];
            if (!_IsUsable(b)) continue;
            if (best == null || b.grade < best.grade || (b.grade == best.grade && b.hp < best.hp)) best = b;
        }
        return best;
    }

    /// <summary>The damage of one missile: the cannon's damage per second times the multiplier, rounded.</summary>
    public int GetDamage()
    {
        PlayerController pc = PlayerController.instance;
        float dps = pc.dps;
        return Mathf.RoundToInt(dps * tuning.damageDpsMultiplier);
    }

    protected override void OnEnable()
    {
        timer = -tuning.timeToFollow;
        speedFollow = tuning.speedFollowStarting;
        _target = null;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        MissileTuning t = tuning;
        if (timer > 0f)
        {
            if (_target == null || !_IsUsable(_target))
            {
                Spawner spawner = Spawner.instance;
                _target = ChooseTarget(spawner.balls);
            }
            if (_target == null)
            {
                sceneObject.SetActive(false);
                return;
            }
            transform.LookAt2D(_target.transform.position, dt * speedFollow);
            speedFollow += dt * t.speedFollowIncrement;
        }
        timer += dt;
        if (timer > t.lifetime)
        {
            sceneObject.SetActive(false);
            return;
        }
        Vector2 up = transform.up;
        transform.position += new Vector3(up * (dt * t.speed), 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!sceneObject.activeInHierarchy || !other.CompareTag(Tags.Ball)) return;
        // The boss carries the ball tag too: a missile hurts it just as it hurts a ball.
        Ball? ball = other.GetComponent<Ball>();
        if (ball != null) ball.Damage(GetDamage());
        else if (other.GetComponent<Boss>() is { } boss) boss.Damage(GetDamage());
        else return;
        sceneObject.SetActive(false);
    }

    private static bool _IsUsable(Ball b) => b.IsAlive && b.sceneObject.activeInHierarchy;
}
