using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Game.Game;

namespace Volley.Autoplay;

/// <summary>
/// Where the boss will be: its pattern played forward from what it shows now. The bouncing boss goes on at its
/// velocity and turns off the walls, the ground and the ceiling; the sweeping one rides its sine over the top; the
/// wall runner follows its path and waits at each end of it. A boss still flying in, or paused, stays put.
/// </summary>
public struct BossForecast
{
    public bool present;
    public Vector2 position;
    public float radius;

    private Boss.BossPatterns _kind;
    private bool _moving;
    private Vector2 _velocity;
    private float _left, _right, _floor, _ceiling;
    private float _sweep, _sweepWidth, _sweepCentre, _lift, _sweepTop;
    private IReadOnlyList<Vector2>? _path;
    private int _toPoint, _direction;
    private float _speed, _pause;

    /// <summary>
    /// The boss as it is now, or an absent one; the box is where a bouncing boss turns, and
    /// <paramref name="pausedFor"/> how long a wall runner has been waiting at the end of its path.
    /// </summary>
    public static BossForecast Capture(Boss? boss, float left, float right, float floor, float ceiling, float pausedFor = 0f)
    {
        var f = new BossForecast();
        if (boss == null || !boss.IsAlive || !boss.isBossAlive || !boss.sceneObject.activeInHierarchy) return f;
        f.present = true;
        f.position = boss.position;
        f.radius = boss.Radius;
        f._left = left;
        f._right = right;
        f._floor = floor;
        f._ceiling = ceiling;
        switch (boss.runningPattern)
        {
            case BossPatternMovingOnScreen bounce:
                f._kind = Boss.BossPatterns.MovingOnScreen;
                f._moving = bounce.isMoving && boss.rb != null && boss.rb.bodyType == RigidbodyType2D.Dynamic;
                f._velocity = boss.velocity;
                break;
            case BossPatternFlyOnTop fly:
                f._kind = Boss.BossPatterns.FloatOnTop;
                f._moving = fly.isMoving;
                f._sweep = fly.pos;
                f._sweepWidth = fly.maxPosX;
                f._sweepCentre = fly.offset.X;
                f._sweepTop = fly.offset.Y;
                f._lift = fly.v.Y;
                break;
            case BossPatternWallsRunner runner:
                f._kind = Boss.BossPatterns.WallRunner;
                // Stopped with its path laid out, it waits at an end; with none yet it has not set off.
                f._moving = runner.points.Count > 1;
                if (f._moving)
                {
                    f._path = runner.points;
                    f._toPoint = runner.moveToPoint;
                    f._direction = runner.moveDirection;
                    f._speed = runner.speed;
                    f._pause = runner.isMoving ? 0f : MathF.Max(BossPatternWallsRunner.PAUSE_TIME - pausedFor, 0f);
                }
                break;
        }
        return f;
    }

    public void Step(float dt)
    {
        if (!present || !_moving) return;
        switch (_kind)
        {
            case Boss.BossPatterns.MovingOnScreen:
                position += _velocity * dt;
                if (position.X - radius < _left) _velocity.X = MathF.Abs(_velocity.X);
                else if (position.X + radius > _right) _velocity.X = -MathF.Abs(_velocity.X);
                if (position.Y - radius < _floor) _velocity.Y = MathF.Abs(_velocity.Y);
                else if (position.Y + radius > _ceiling) _velocity.Y = -MathF.Abs(_velocity.Y);
                break;
            case Boss.BossPatterns.FloatOnTop:
                _sweep += dt * BossPatternFlyOnTop.SWEEP_SPEED;
                float x = MathF.Sin(_sweep * MathF.PI / 180f) * _sweepWidth;
                _lift += ((1f - MathF.Abs(x)) * BossPatternFlyOnTop.HEIGHT_MOVE - _lift) * MathF.Min(dt * 3f, 1f);
                position = new Vector2(_sweepCentre + x, _sweepTop + _lift);
                break;
            case Boss.BossPatterns.WallRunner:
                RunPath(dt);
                break;
        }
    }

    private void RunPath(float dt)
    {
        if (_pause > 0f)
        {
            _pause -= dt;
            return;
        }
        Vector2 target = _path![_toPoint];
        float d = Vector2.Distance(position, target), step = _speed * dt;
        if (step < d)
        {
            position += (target - position) * (step / d);
            return;
        }
        position = target;
        if (_toPoint == 0 || _toPoint == _path.Count - 1)
        {
            _direction = -_direction;
            _pause = BossPatternWallsRunner.PAUSE_TIME;
        }
        _toPoint = Math.Clamp(_toPoint + _direction, 0, _path.Count - 1);
    }
}
