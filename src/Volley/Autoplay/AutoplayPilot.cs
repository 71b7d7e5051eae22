using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Tuning;

namespace Volley.Autoplay;

/// <summary>
/// Where the bot wants the cannon. For each x it could head for, it plays the next second and a half forward the way
/// the game would: the cannon easing over, a bullet stream at the current rate and damage, balls falling, bouncing
/// off the ground and the walls, losing hit points and splitting. The x whose future keeps the cannon untouched and
/// shoots away the most wins; with no ball about the cannon goes for the nearest coin.
/// </summary>
public sealed class AutoplayPilot
{
    public const float STEP = 1f / 30f;
    public const int STEPS = 45;
    public const float CANNON_HALF_WIDTH = 0.47f;
    public const float CANNON_HEIGHT = 1.0f;
    public const float MUZZLE_HEIGHT = 1.1f;
    public const float SAFETY_MARGIN = 0.1f;
    public const float CANDIDATE_SPACING = 0.25f;
    public const float WALL_ROOM = 1.0f;
    public const float WALL_COST = 2f;
    public const float STICKINESS = 4f;
    public const float CLOSE_CALL = 0.3f;
    public const float SWITCH_MARGIN = 20f;
    public const float KILL_SLACK_VOLLEYS = 1f;
    public const float SWITCH_SHARE = 0.25f;
    public const int MAX_BALLS = 96;
    public const int MAX_BULLETS = 64;

    /// <summary>The boss is given a wider berth than a ball: its touch ends the run whatever the cannon has left.</summary>
    public const float BOSS_MARGIN = 0.35f;

    /// <summary>
    /// A hit point off the boss is worth a little less than one off a ball, as the balls are what fall on the cannon,
    /// but not much less: every second the boss lives is one more chance to be caught.
    /// </summary>
    public const float BOSS_HIT_WORTH = 2.5f;

    /// <summary>
    /// Hit points are worth their full value up to this damage a bullet; past it a bullet counts as one of this
    /// damage. Otherwise the reward for a stream grows with the upgrades while the price of a touch stays put, and
    /// at high levels the bot would park under a boss that is about to land on it.
    /// </summary>
    public const float REFERENCE_DAMAGE = 3f;

    /// <summary>How far past the forecast the boss's low passes are looked for, and what each step of one costs.</summary>
    public const int LOW_BOSS_STEPS = 90;
    public const float LOW_BOSS_COST = 20f;
    public const float LOW_BOSS_FADE = 0.5f;

    private readonly List<float> _candidates = new(64);
    private readonly float[] _lowBossX = new float[LOW_BOSS_STEPS];
    private readonly float[] _lowBossT = new float[LOW_BOSS_STEPS];
    private int _lowBossCount;
    private float _killSlack;
    private float _lastChoice = float.NaN;

    // The field as it is now.
    private int _ballCount;
    private readonly SimBall[] _balls = new SimBall[MAX_BALLS];
    private int _bulletCount;
    private readonly Vector2[] _bullets = new Vector2[MAX_BULLETS];

    // The forecast being played.
    private int _simBallCount;
    private readonly SimBall[] _sim = new SimBall[MAX_BALLS];
    private int _simBulletCount;
    private readonly Vector2[] _simBullets = new Vector2[MAX_BULLETS];

    private BallParameters[] _grades = Array.Empty<BallParameters>();

    public float groundTop { get; set; }
    public float left { get; set; } = -4.5f;
    public float right { get; set; } = 4.5f;
    public float cannonSpeed { get; set; } = 8f;
    public float damagePerBullet { get; set; } = 1f;
    public float bulletsPerSecond { get; set; } = 4f;
    public float bulletSpeed { get; set; } = 14f;
    public float volleysPerSecond { get; set; } = 5f;
    public float bulletSpacing { get; set; } = 0.15f;
    public float timeToNextShot { get; set; }

    /// <summary>The boss of the level as it is now; an absent one plays no part.</summary>
    public BossForecast boss { get; set; }

    private struct SimBall
    {
        public Vector2 p, v;
        public float r, hp, hp0, force, side, closest;
        // A bonus ball takes one hit point a hit, and none again until its cooldown is over; 0 for the others.
        public float cooldown, ready;
        public int grade;
        public bool falls, alive;
        // When a ball shot down leaves the forecast; float.MaxValue while it still has hit points.
        public float burstAt;
    }

    /// <summary>The x the bot steers the pointer to this frame.</summary>
    public float Decide(float cannonX, IReadOnlyList<Ball> balls, IReadOnlyList<CoinObject> coins)
    {
        Capture(balls);
        float lo = left + CANNON_HALF_WIDTH, hi = right - CANNON_HALF_WIDTH;
        if (_ballCount == 0 && !boss.present) return Math.Clamp(NearestCoin(cannonX, coins), lo, hi);

        _candidates.Clear();
        for (float x = lo; x <= hi + 1e-3f; x += CANDIDATE_SPACING) _candidates.Add(x);
        _candidates.Add(Math.Clamp(cannonX, lo, hi));
        if (!float.IsNaN(_lastChoice)) _candidates.Add(Math.Clamp(_lastChoice, lo, hi));

        ForecastLowBoss();
        float best = cannonX, bestScore = float.MaxValue, keptScore = float.MaxValue;
        float kept = float.IsNaN(_lastChoice) ? float.NaN : Math.Clamp(_lastChoice, lo, hi);
        for (int i = 0; i < _candidates.Count; i++)
        {
            float x = _candidates[i];
            float room = MathF.Min(x - left, right - x);
            float change = float.IsNaN(kept) ? 0f : MathF.Min(MathF.Abs(x - kept), 2f) * STICKINESS;
            float score = Play(cannonX, x) + LowBossCost(x) + MathF.Abs(x - cannonX) * 0.05f + MathF.Max(0f, WALL_ROOM - room) * WALL_COST + change;
            if (x == kept) keptScore = score;
            if (score < bestScore)
            {
                bestScore = score;
                best = x;
            }
        }
        // The cannon has no momentum, so a plan dropped for one barely better leaves it dithering in place between
        // two ways out: a new plan must beat the one under way by a clear margin.
        if (!float.IsNaN(kept) && bestScore > keptScore - SWITCH_MARGIN - SWITCH_SHARE * MathF.Max(keptScore, 0f)) best = kept;
        _lastChoice = best;
        return best;
    }

    /// <summary>
    /// Where the boss sweeps the floor after the forecast: it is the one thing on the field that can be foreseen
    /// that far, and low down the cannon cannot pass under it, so a cannon on the wrong side of it is trapped.
    /// </summary>
    private void ForecastLowBoss()
    {
        _lowBossCount = 0;
        BossForecast foe = boss;
        if (!foe.present) return;
        float top = groundTop + CANNON_HEIGHT;
        for (int s = 0; s < STEPS + LOW_BOSS_STEPS; s++)
        {
            foe.Step(STEP);
            if (s < STEPS || foe.position.Y - foe.radius > top + BOSS_MARGIN) continue;
            _lowBossX[_lowBossCount] = foe.position.X;
            _lowBossT[_lowBossCount++] = (s + 1) * STEP;
        }
    }

    /// <summary>What a cannon staying at x would pay for standing where the low boss passes later.</summary>
    private float LowBossCost(float x)
    {
        float cost = 0f;
        for (int i = 0; i < _lowBossCount; i++)
        {
            if (MathF.Abs(_lowBossX[i] - x) < boss.radius + CANNON_HALF_WIDTH + BOSS_MARGIN)
                cost += LOW_BOSS_COST * MathF.Exp(-LOW_BOSS_FADE * _lowBossT[i]);
        }
        return cost;
    }

    /// <summary>
    /// Plays the forecast with the cannon heading for x: a big cost for a touch (bigger the sooner), less for
    /// every hit point the stream takes off, so the busiest safe x wins.
    /// </summary>
    private float Play(float fromX, float toX)
    {
        _simBallCount = _ballCount;
        Array.Copy(_balls, _sim, _ballCount);
        _simBulletCount = _bulletCount;
        Array.Copy(_bullets, _simBullets, _bulletCount);
        float g = Physics2D.gravity.Y;
        float cx = fromX;
        // The gun fires volleys at its capped rate, each as many bullets side by side as the rate has banked.
        float volleys = MathF.Max(MathF.Min(volleysPerSecond, bulletsPerSecond), 0.1f);
        float shotEvery = 1f / volleys;
        float perVolley = MathF.Max(bulletsPerSecond, 0.1f) / volleys;
        float banked = 0f;
        _killSlack = shotEvery * KILL_SLACK_VOLLEYS;
        float shotClock = shotEvery - MathF.Min(timeToNextShot, shotEvery);
        float cost = 0f;
        float top = groundTop + CANNON_HEIGHT;
        BossForecast foe = boss;
        bool bossTouched = false;

        for (int s = 0; s < STEPS; s++)
        {
            float fade = MathF.Exp(-2.5f * s * STEP);
            float d = toX - cx;
            float speed = MathF.Min(MathF.Abs(d), 1f) * cannonSpeed;
            cx += MathF.Sign(d) * MathF.Min(MathF.Abs(d), speed * STEP);

            shotClock += STEP;
            while (shotClock >= shotEvery && _simBulletCount < MAX_BULLETS)
            {
                shotClock -= shotEvery;
                banked += perVolley;
                int row = (int)MathF.Round(banked, MidpointRounding.ToEven);
                banked -= row;
                float x0 = cx - bulletSpacing * (row - 1) * 0.5f;
                for (int k = 0; k < row && _simBulletCount < MAX_BULLETS; k++)
                    _simBullets[_simBulletCount++] = new Vector2(x0 + bulletSpacing * k, groundTop + MUZZLE_HEIGHT);
            }
            for (int k = 0; k < _simBulletCount; k++) _simBullets[k].Y += bulletSpeed * STEP;
            if (foe.present)
            {
                foe.Step(STEP);
                cost += PlayBoss(ref foe, cx, top, fade, ref bossTouched);
            }

            int n = _simBallCount;
            float now = (s + 1) * STEP;
            for (int b = 0; b < n; b++)
            {
                ref SimBall ball = ref _sim[b];
                if (!ball.alive) continue;
                if (ball.falls) ball.v.Y += g * STEP;
                ball.p += ball.v * STEP;
                if (ball.falls && ball.p.Y - ball.r <= groundTop)
                {
                    ball.p.Y = groundTop + ball.r;
                    ball.v = new Vector2((ball.v.X >= 0 ? 1f : -1f) * ball.side, ball.force);
                }
                if (ball.p.X - ball.r < left) ball.v.X = MathF.Abs(ball.v.X);
                else if (ball.p.X + ball.r > right) ball.v.X = -MathF.Abs(ball.v.X);
            }
            cost += Shoot(n, now, fade);
            for (int b = 0; b < n; b++)
            {
                ref SimBall ball = ref _sim[b];
                if (!ball.alive) continue;
                float dx = MathF.Max(MathF.Abs(ball.p.X - cx) - CANNON_HALF_WIDTH, 0f);
                float dy = MathF.Max(ball.p.Y - top, 0f);
                float reach = ball.r + SAFETY_MARGIN;
                float gap = MathF.Sqrt(dx * dx + dy * dy) - reach;
                if (gap < ball.closest) ball.closest = gap;
                if (gap < 0f)
                {
                    // A touch that is close in time cannot be dodged later; a far one may be.
                    cost += 1000f * fade;
                    ball.alive = false;
                }
            }
            // Bullets past the top of the forecast field are gone.
            for (int k = 0; k < _simBulletCount; k++)
            {
                if (_simBullets[k].Y - groundTop > 16f) _simBullets[k--] = _simBullets[--_simBulletCount];
            }
        }
        return cost;
    }

    /// <summary>
    /// The bullets against the first <paramref name="n"/> balls this step. A bullet strikes the lowest ball it
    /// overlaps, as it reaches that one first; a ball burst this step still swallows every other bullet touching it,
    /// as the game's triggers do, so a volley spent on one ball does not go on to the next.
    /// </summary>
    private float Shoot(int n, float now, float fade)
    {
        float cost = 0f;
        for (int k = 0; k < _simBulletCount; k++)
        {
            Vector2 q = _simBullets[k];
            int hit = -1;
            float lowest = float.MaxValue;
            for (int b = 0; b < n; b++)
            {
                ref SimBall ball = ref _sim[b];
                // A ball burst in an earlier step is only waiting out the slack: bullets pass it by.
                if (!ball.alive || ball.p.Y >= lowest || ball.burstAt < now) continue;
                if (MathF.Abs(q.X - ball.p.X) > ball.r + 0.07f || MathF.Abs(q.Y - ball.p.Y) > ball.r + 0.17f) continue;
                hit = b;
                lowest = ball.p.Y;
            }
            if (hit < 0) continue;
            _simBullets[k--] = _simBullets[--_simBulletCount];
            ref SimBall target = ref _sim[hit];
            if (target.hp <= 0f) continue;
            float dealt = MathF.Min(damagePerBullet, target.hp);
            float worth = HitWorth();
            if (target.cooldown > 0f)
            {
                // A ball that takes one hit point a hit is worth it by hits, whatever the bullet's damage.
                dealt = now >= target.ready ? MathF.Min(1f, target.hp) : 0f;
                if (dealt == 0f) continue;
                target.ready = now + target.cooldown;
                worth = 1f;
            }
            target.hp -= dealt;
            cost -= dealt * worth * 3f * fade;
        }
        for (int b = 0; b < n; b++)
        {
            ref SimBall ball = ref _sim[b];
            if (!ball.alive || ball.hp > 0f) continue;
            if (ball.burstAt == float.MaxValue)
            {
                // Shot down only just before it would have struck: too close to count on, the more so the faster
                // it falls.
                if (ball.closest < CLOSE_CALL + MathF.Abs(ball.v.Y) * 0.06f) cost += 250f * fade;
                // A volley early or late or spent on a neighbour moves the burst by a volley or so: the forecast
                // keeps the ball in the way that long, so no plan hangs on a burst that lands just in time.
                ball.burstAt = now + _killSlack;
            }
            if (now >= ball.burstAt) Split(ref ball);
        }
        return cost;
    }

    /// <summary>The boss against the cannon and the bullets this step: a touch costs as a ball's does, once; hits pay.</summary>
    private float PlayBoss(ref BossForecast b, float cx, float top, float fade, ref bool touched)
    {
        float cost = 0f;
        float r2 = (b.radius + 0.07f) * (b.radius + 0.07f);
        for (int k = 0; k < _simBulletCount; k++)
        {
            if (Vector2.DistanceSquared(_simBullets[k], b.position) > r2) continue;
            _simBullets[k--] = _simBullets[--_simBulletCount];
            cost -= damagePerBullet * HitWorth() * BOSS_HIT_WORTH * fade;
        }
        if (touched) return cost;
        float dx = MathF.Max(MathF.Abs(b.position.X - cx) - CANNON_HALF_WIDTH, 0f);
        float dy = MathF.Max(b.position.Y - top, 0f);
        if (MathF.Sqrt(dx * dx + dy * dy) < b.radius + BOSS_MARGIN)
        {
            cost += 1000f * fade;
            touched = true;
        }
        return cost;
    }

    private float HitWorth() => REFERENCE_DAMAGE / MathF.Max(damagePerBullet, REFERENCE_DAMAGE);

    /// <summary>A ball shot down: gone, and at the lowest grade that is all; otherwise two smaller ones go apart.</summary>
    private void Split(ref SimBall ball)
    {
        ball.alive = false;
        int g = ball.grade;
        if (g <= 0 || g > _grades.Length - 1 || _simBallCount + 2 > MAX_BALLS) return;
        BallParameters parent = _grades[g], child = _grades[g - 1];
        float r = ball.r * child.sizeScale / MathF.Max(parent.sizeScale, 0.01f);
        float hp = MathF.Max(1f, MathF.Round(ball.hp0 * 0.5f));
        for (int i = 0; i < 2; i++)
        {
            float dir = i == 0 ? 1f : -1f;
            _sim[_simBallCount++] = new SimBall
            {
                p = ball.p + new Vector2(dir * 0.5f * ball.r, 0f),
                v = new Vector2(dir * parent.forceSide, parent.force * 0.25f),
                r = r,
                hp = hp,
                hp0 = hp,
                force = child.force,
                side = child.forceSide,
                grade = g - 1,
                falls = true,
                alive = true,
                closest = float.MaxValue,
                burstAt = float.MaxValue,
            };
        }
    }

    private void Capture(IReadOnlyList<Ball> balls)
    {
        _grades = Spawner.instance.ballParams ?? Array.Empty<BallParameters>();
        _ballCount = 0;
        for (int i = 0; i < balls.Count && _ballCount < MAX_BALLS; i++)
        {
            Ball b = balls[i];
            if (!b.isAlive || !b.sceneObject.activeInHierarchy) continue;
            Rigidbody2D? rb = b.rb;
            Vector3 p = b.transform.position;
            BallParameters? prm = b.parameters;
            var bonus = b as BallBonus;
            _balls[_ballCount++] = new SimBall
            {
                p = new Vector2(p.X, p.Y),
                v = rb?.velocity ?? Vector2.Zero,
                r = b.radius,
                hp = b.hp,
                hp0 = b.hpMax,
                force = prm?.force ?? 11f,
                side = prm?.forceSide ?? 2f,
                grade = b.grade,
                falls = rb != null && rb.bodyType == RigidbodyType2D.Dynamic && !b.IsStopped,
                alive = true,
                closest = float.MaxValue,
                burstAt = float.MaxValue,
                cooldown = bonus != null ? MathF.Max(bonus.damageCooldown, STEP * 0.5f) : 0f,
                ready = bonus != null && bonus.isCooldown ? bonus.damageCooldown : 0f,
            };
        }
        _bulletCount = 0;
        Bullet? template = ObjectTemplates.instance?.bulletTemplate;
        Pool? pool = template != null ? PoolManager.poolOf(template.sceneObject) : null;
        if (pool == null) return;
        for (int i = 0; i < pool.count && _bulletCount < MAX_BULLETS; i++)
        {
            if (!pool[i].activeInHierarchy) continue;
            Bullet? bullet = pool[i].GetComponent<Bullet>();
            if (bullet == null || !bullet.isActive) continue;
            Vector3 q = bullet.transform.position;
            _bullets[_bulletCount++] = new Vector2(q.X, q.Y);
        }
    }

    private static float NearestCoin(float cannonX, IReadOnlyList<CoinObject> coins)
    {
        float nearest = cannonX, nearestDist = float.MaxValue;
        for (int i = 0; i < coins.Count; i++)
        {
            float x = coins[i].transform.position.X;
            float d = MathF.Abs(x - cannonX);
            if (d < nearestDist)
            {
                nearestDist = d;
                nearest = x;
            }
        }
        return nearest;
    }

    /// <summary>Coins still lying in the field, from the coin pool; answers how many are flying to the counter.</summary>
    public static int CollectableCoins(List<CoinObject> into)
    {
        into.Clear();
        CoinObject? template = ObjectTemplates.instance?.coinTemplate;
        if (template == null) return 0;
        Pool? pool = PoolManager.poolOf(template.sceneObject);
        if (pool == null) return 0;
        int flying = 0;
        for (int i = 0; i < pool.count; i++)
        {
            CoinObject? coin = pool[i].activeInHierarchy ? pool[i].GetComponent<CoinObject>() : null;
            if (coin == null) continue;
            if (coin.isInteractible) into.Add(coin);
            else if (coin.isAnimated) flying++;
        }
        return flying;
    }

    /// <summary>Distance (world units) inside which a falling ball counts as a danger to the cannon.</summary>
    public const float DANGER_DISTANCE = 6f;

    /// <summary>A live ball is falling within <see cref="DANGER_DISTANCE"/> of the cannon.</summary>
    public static bool DangerNear(IReadOnlyList<Ball> balls, Vector3 cannon)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            Ball b = balls[i];
            if (!b.isAlive || !b.sceneObject.activeInHierarchy) continue;
            Vector3 p = b.transform.position;
            float dx = p.X - cannon.X, dy = p.Y - cannon.Y;
            if (dx * dx + dy * dy < DANGER_DISTANCE * DANGER_DISTANCE && (b.rb?.velocity.Y ?? 0f) <= 0f) return true;
        }
        return false;
    }
}
