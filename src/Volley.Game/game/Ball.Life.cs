/*
 * Takes the ball from hit to burst and holds it still when the game halts. Damage lowers the
 * health and _CheckDestroy either shakes the ball or calls DestroyBall, which drops children or
 * coins, informs the Spawner and deactivates the object, freeing it for its pool. IsStopped and
 * IsFreezed are separate holds sharing _savedVelocity: the first to begin stores the velocity, and
 * the ball moves again only once both are off.
 */
using System;
using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.UI;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

public partial class Ball
{
    /// <summary>Takes damage from bullets, fire, minions and missiles.</summary>
    public virtual void Damage(int dmg)
    {
        // Further hits on a burst ball are ignored, so it cannot drop and count twice.
        if (!_isAlive) return;
        // A hit of 30 on 12 health counts as 12, so health stops at 0 and listeners hear the
        // damage really dealt.
        if (dmg > _hp) dmg = _hp;
        // A bonus ball reports the hit but loses no health.
        if (!isBonus) _hp -= dmg;
        onBallDamaged.SafeInvoke(dmg);
        _CheckDestroy();
        UpdateUi();
        _SetColor();
    }

    /// <summary>
    /// Expects _hp to be already lowered by the hit.
    /// </summary>
    protected void _CheckDestroy()
    {
        if (_hp <= 0)
        {
            AudioController.instance?.PlaySound("explode", 1f);
            DestroyBall();
        }
        else
        {
            AudioController.instance?.PlaySound("hit", 1f);
            _shaking?.Shake(1f);
        }
    }

    /// <summary>Bursts: children or coins, the effects, the count, and back to the pool.</summary>
    public void DestroyBall()
    {
        // The drop reads this ball's position, size and health, so it comes first. Deactivation
        // comes last, because an inactive copy counts as free and may be handed out again.
        _Drop();
        _isAlive = false;
        _SpawnMotivationText();
        AchievementsController.instance?.CountEvent(AchievementEvents.blast_balls_total, 1);
        Spawner.instance?.BallDestroyed(this);
        sceneObject.SetActive(false);
    }

    /// <summary>Removes the ball without children, coins, text or count.</summary>
    public void DestroyForced()
    {
        // Calls only the effects rather than _Drop, which would also make children or coins.
        _SpawnOnDestroy();
        _isAlive = false;
        Spawner.instance?.BallDestroyed(this);
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// A positive dropBalls makes children, exactly 0 makes coins, and a negative count or missing
    /// parameters makes neither; the effects play in every case.
    /// </summary>
    protected virtual void _Drop()
    {
        BallParameters? prm = _prm;
        Vector3 pos = transform.position;
        ObjectTemplates? templates = ObjectTemplates.instance;
        if (prm != null && prm.dropBalls > 0 && templates != null)
        {
            Spawner? spawner = Spawner.instance;
            // Children stay 0.05 inside the spawner's edges; without a spawner the limits are
            // practically infinite.
            float minX = (spawner?.posLeft.X ?? float.MinValue) + 0.05f;
            float maxX = (spawner?.posRight.X ?? float.MaxValue) - 0.05f;
            float a = 0.5f;
            // Half the parent's full health, with ties going to the even number: 7 gives 4, 5
            // gives 2, and 1 gives 0, which is raised to 1.
            int childHp = (int)MathF.Round(_hpMax * 0.5f, MidpointRounding.ToEven);
            if (childHp == 0) childHp = 1;
            for (int i = 0; i < prm.dropBalls; i++)
            {
                Ball? child = templates.GetBall(grade - 1);
                if (child == null) break;
                // Math.Clamp throws when its minimum exceeds its maximum, so the upper limit is
                // never let below minX. For radius 1 at x = 3, the first child aims for 3.5 and
                // the second for 2.5.
                float x = Math.Clamp(pos.X + a * radius, minX, MathF.Max(minX, maxX));
                child.transform.position = new Vector3(x, pos.Y, pos.Z);
                // Even children go right and odd ones left, matching the sign of the offset, so
                // siblings fly apart.
                float direction = i % 2 == 0 ? 1f : -1f;
                // Health and place are set while the child is inactive, so it appears ready.
                child.SetHealth(childHp);
                child.sceneObject.SetActive(true);
                child._LaunchNextFrame(new Vector2(direction * prm.forceSide, prm.force * 0.25f));
                a = -a;
            }
        }
        else if (prm != null && prm.dropBalls == 0 && templates != null)
        {
            int coins = Random.Range(1, 3);
            for (int i = 0; i < coins; i++)
            {
                CoinObject? coin = templates.GetCoin(false);
                if (coin == null) break;
                coin.transform.position = pos;
                coin.sceneObject.SetActive(true);
                coin.AddRandomForce();
            }
        }
        _SpawnOnDestroy();
    }

    /// <summary>The child's push comes a frame after it is made, once it has joined the physics.</summary>
    private void _LaunchNextFrame(Vector2 velocity)
    {
        // Nothing is pushed here; the velocity is stored with the current frame number so that a
        // later step can tell when a frame has passed.
        _launchVelocity = velocity;
        _launchFrame = Engine.Timing.Time.frameCount;
    }

    /// <summary>
    /// Copies come from the pool inactive, and are placed and tinted before activation so that they
    /// start in the right spot and colour. During a killing hit this runs before Damage reaches
    /// _SetColor.
    /// </summary>
    private void _SpawnOnDestroy()
    {
        Vector3 pos = transform.position;
        for (int i = 0; i < _spawnOthers.Length; i++)
        {
            SceneObject fx = PoolManager.Get(_spawnOthers[i]);
            fx.transform.position = pos;
            // A burst takes the colour of the ball it came from.
            Engine.Rendering.ParticleSystem? ps = fx.GetComponent<Engine.Rendering.ParticleSystem>();
            if (ps != null) ps.startColor = _clr;
            fx.SetActive(true);
        }
    }

    /// <summary>With the session's chance, a cheering phrase spins in where the ball burst.</summary>
    private void _SpawnMotivationText() => MotivationTexts.Spawn(transform.position);

    internal void _OnStateChanged(GameStates state)
    {
        switch (state)
        {
            case GameStates.PRE_LOSE:
                IsStopped = true;
                break;
            case GameStates.MENU:
                // Returning to the menu clears the ball without effects or a report to the
                // Spawner.
                sceneObject.SetActive(false);
                break;
            default:
                IsStopped = false;
                break;
        }
    }

    private void _OnFreezeBonus(bool isFreeze) => IsFreezed = isFreeze;

    /// <summary>Sets the velocity, or keeps it for later while the ball is halted or frozen.</summary>
    public void SetVelocity(Vector2 v)
    {
        // The stored value is picked up when the hold ends: clearing IsStopped applies it at once,
        // while thawing ramps up to its speed.
        if (_isStopped || _isFreezed)
        {
            _savedVelocity = v;
            return;
        }
        Rigidbody2D? body = rb;
        if (body != null) body.velocity = v;
    }

    /// <summary>Freezes the ball while the freeze bonus is on; otherwise lets gravity have it.</summary>
    public void CheckFreezing()
    {
        GameplayController? gc = GameplayController.instance;
        if (gc != null && gc.isFreezed)
        {
            IsFreezed = true;
            return;
        }
        Rigidbody2D? body = rb;
        if (body == null) return;
        // A halted ball must stay kinematic, or it would fall during the halt.
        if (_isStopped) return;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 1f;
    }

    /// <summary>Halted while the continue offer is open; resumes with the velocity it had.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (_isStopped == value) return;
            _isStopped = value;
            Rigidbody2D? body = rb;
            if (body == null) return;
            if (value)
            {
                // Freezing has already saved the velocity and zeroed the body, so saving again
                // would store zero.
                if (!_isFreezed) _savedVelocity = body.velocity;
                body.bodyType = RigidbodyType2D.Kinematic;
                body.velocity = Vector2.Zero;
            }
            else if (!_isFreezed)
            {
                body.bodyType = RigidbodyType2D.Dynamic;
                body.velocity = _savedVelocity;
            }
        }
    }
}
