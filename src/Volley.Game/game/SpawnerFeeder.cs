using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// Feeds the planned balls into the field: one every cooldown tick while the field is not crowded, each slid in
/// from a screen edge and let go a frame after it arrives, and, on boss levels, dropped from the boss's mouth.
/// The moves are stepped once a frame from a list, so a release costs no routine.
/// </summary>
public sealed class SpawnerFeeder
{
    private enum Step : byte { Start, Slide, Settle, Drop }

    private struct Move
    {
        public Ball ball;
        public int frame;
        public Step step;
        public float direction;
        public float target;
    }

    private readonly Spawner _spawner;
    private readonly List<Move> _moves = new(16);
    private bool _isSpawnBalls;
    private float _timeSpawn;
    private bool _levelStarting = true;
    private float _calmUntil = float.NegativeInfinity;
    private float _calmX;

    public SpawnerFeeder(Spawner spawner) => _spawner = spawner;

    public bool isSpawning
    {
        get => _isSpawnBalls;
        set => _isSpawnBalls = value;
    }

    /// <summary>Balls on their way in.</summary>
    public int moving => _moves.Count;

    private SpawnerTuning? tuning => _spawner.tuning;

    public void Reset()
    {
        _isSpawnBalls = false;
        _timeSpawn = 0f;
        _levelStarting = true;
        _calmUntil = float.NegativeInfinity;
    }

    /// <summary>
    /// Play began or resumed. At the start of the first level a newcomer may not touch anything for a while, so the
    /// first balls are kept off the cannon's starting place for the calm time; an early level may start the cannon
    /// as a ghost for a grace time.
    /// </summary>
    public void OnPlay(int level, Player? cannon)
    {
        if (!_levelStarting) return;
        _levelStarting = false;
        if (tuning == null) return;
        // A spawner held back brings no balls, so there is nothing to give grace from.
        float grace = tuning.EarlyLevel(level)?.graceSeconds ?? 0f;
        if (grace > 0f && _spawner.enabled) cannon?.GhostFor(grace);
        if (level != 0) return;
        _calmUntil = Time.time + tuning.firstLevelCalmSeconds;
        _calmX = cannon != null ? cannon.transform.position.X : _spawner.transform.position.X;
    }

    /// <summary>The release tick: the next ball when the field has room and the plan has one.</summary>
    public void Tick()
    {
        SpawnerTuning? t = tuning;
        if (t == null || !_isSpawnBalls || _spawner.isBoss || Time.time <= _timeSpawn) return;
        int crowding = t.EarlyLevel(GameplayController.instance.levelCurrent)?.crowdingLimit ?? t.crowdingLimit;
        if (_spawner.ballsValueCount <= crowding && _spawner.levelSpawnPointer < _spawner.planLength)
            _spawner.SpawnRandomBall();
        _timeSpawn = Time.time + t.spawnCooldownTick;
    }

    /// <summary>Puts the ball just beyond a random screen edge at a random height and starts sliding it in.</summary>
    public void SlideIn(Ball b)
    {
        float side = Random.Range(-1f, 1f) >= 0f ? 1f : -1f;
        Vector2 edge = side > 0f ? _spawner.posLeft : _spawner.posRight;
        float x = edge.X - side * 2f * b.radius;
        float range = tuning?.spawnYPosRange ?? 0f;
        float y = edge.Y + Random.Range(-range * 0.5f, range * 0.5f);
        Vector3 p = b.transform.position;
        b.transform.position = new Vector3(x, y, p.Z);
        b.sceneObject.SetActive(true);
        b._enteredInCalm = Time.time < _calmUntil;
        Rigidbody2D? rb = b.rb;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        _moves.Add(new Move { ball = b, frame = Time.frameCount, step = Step.Start });
    }

    /// <summary>Drops the ball from a point (the boss's mouth); it gets its push a frame later.</summary>
    public void DropFrom(Ball b, Transform t)
    {
        Vector3 p = t.position;
        b.transform.position = p;
        Rigidbody2D? rb = b.rb;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        b.sceneObject.SetActive(true);
        // The ball sits exactly on the drop point, so the comparison always sends it left.
        float direction = b.transform.position.X > t.position.X ? 1f : -1f;
        _moves.Add(new Move { ball = b, frame = Time.frameCount, step = Step.Drop, direction = direction });
    }

    /// <summary>One step of every move, at most once a frame and never in the frame the move began.</summary>
    public void StepMoves()
    {
        int frame = Time.frameCount;
        for (int i = 0; i < _moves.Count; i++)
        {
            Move m = _moves[i];
            if (m.frame >= frame) continue;
            m.frame = frame;
            if (_Advance(ref m))
            {
                _moves.RemoveAt(i);
                i--;
            }
            else
            {
                _moves[i] = m;
            }
        }
    }

    /// <summary>Drops every move, as a deactivated host drops its routines.</summary>
    public void Clear() => _moves.Clear();

    /// <summary>Advances one move by a frame; true when it is over.</summary>
    private bool _Advance(ref Move m)
    {
        Ball b = m.ball;
        if (m.step == Step.Start)
        {
            m.direction = b.transform.position.X < _spawner.transform.position.X ? 1f : -1f;
            m.target = m.direction > 0f ? _spawner.posLeft.X + b.radius : _spawner.posRight.X - b.radius;
            m.step = Step.Slide;
        }
        if (m.step == Step.Slide)
        {
            Vector3 p = b.transform.position;
            if (b.sceneObject.activeInHierarchy && (m.direction > 0f ? p.X < m.target : p.X > m.target))
            {
                b.transform.position = new Vector3(p.X + m.direction * (tuning?.moveSpeed ?? 0f) * Time.deltaTime, p.Y, p.Z);
                return false;
            }
            // Arrived (or gone): it is let go a frame later.
            m.step = Step.Settle;
            return false;
        }
        if (!b.sceneObject.activeInHierarchy) return true;
        b.CheckFreezing();
        float speed = m.step == Step.Settle ? SideSpeed(b, m.direction, tuning?.sideForce ?? 0f) : 1f;
        b.SetVelocity(new Vector2(m.direction * speed, 0f));
        return true;
    }

    /// <summary>
    /// A ball's side speed heading one way; a ball let in during the calm goes slowly enough that it cannot reach the
    /// cannon's starting place before the calm ends.
    /// </summary>
    public float SideSpeed(Ball b, float direction, float speed)
    {
        float left = _calmUntil - Time.time;
        if (!b._enteredInCalm || !(left > 0f)) return speed;
        if ((b.transform.position.X < _calmX) != (direction > 0f)) return speed;
        float room = MathF.Abs(b.transform.position.X - _calmX) - b.radius - (tuning?.firstLevelCalmClearance ?? 0f);
        return MathF.Min(speed, MathF.Max(0f, room) / left);
    }
}
