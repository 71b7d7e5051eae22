using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;

namespace Volley.Game.Game;

/// <summary>
/// Flies in, then sweeps from wall to wall near the top, riding higher over the middle; a ball every 4.5 s.
/// </summary>
public sealed class BossPatternFlyOnTop : BossPattern
{
    private const float _offsetX = 0f;
    private const float _offsetY = 2f;
    private const float _spawnTime = 4.5f;

    /// <summary>Degrees of the sweep per second: one sweep there and back takes 3.6 s.</summary>
    public const float SWEEP_SPEED = 100f;

    /// <summary>How high over the middle the sweep rides; by the walls it dips as far below.</summary>
    public const float HEIGHT_MOVE = 1.25f;

    public bool isMoving;
    public float pos;
    public float maxPosX;
    public Vector2 v;
    public Vector2 offset;
    public float timerSpawn;

    public override void Start()
    {
        maxPosX = WallSetter.posTopRight.X - _boss.Radius + _offsetX;
        v = Vector2.Zero;
        offset = new Vector2(0f, WallSetter.posTopLeft.Y - _offsetY);
        _boss.StartRoutine(_boss.EntryFlight(_StartMoving));
    }

    public override void Update()
    {
        if (!isMoving) return;
        float dt = Time.deltaTime;
        pos = Mathf.Repeat(pos + dt * SWEEP_SPEED, 360f);
        float a = MathF.Sin(pos * Mathf.Deg2Rad);
        v.X = a * maxPosX;
        v.Y = Mathf.Lerp(v.Y, (1f - MathF.Abs(v.X)) * HEIGHT_MOVE, dt * 3f);
        _boss.position = offset + v;
        timerSpawn += dt;
        if (timerSpawn > _spawnTime)
        {
            timerSpawn = 0f;
            _boss.OpenMouth(1.5f, 5f);
        }
    }

    private void _StartMoving()
    {
        isMoving = true;
        timerSpawn = _spawnTime;
    }
}
