using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// Runs a path along the walls, spinning: bottom left, top left, top right, bottom right, back and forth, with a pause
/// and a dropped ball at each end of the path.
/// </summary>
public sealed class BossPatternWallsRunner : BossPattern
{
    public const float INSET = 0.8f;
    public const float GROUND_LEVEL = 2.55f;
    public const float SPIN_SPEED = 200f;
    public const float PAUSE_MOUTH = 0.5f;
    public const float PAUSE_TIME = 2f;

    public float speed = 4f;
    public bool isMoving;

    private readonly List<Vector2> _points = new(4);
    private int _moveToPoint;
    private bool _isMoveForward;
    private readonly Action _openMouth;
    private readonly Action _resume;

    public BossPatternWallsRunner()
    {
        _openMouth = _OpenMouthIfAlive;
        _resume = () => isMoving = true;
    }

    /// <summary>+1 while running towards the last point, -1 on the way back.</summary>
    public int moveDirection => _isMoveForward ? 1 : -1;

    public Vector2 target => _points[_moveToPoint];

    public int moveToPoint => _moveToPoint;

    public IReadOnlyList<Vector2> points => _points;

    /// <summary>The four corners of the run, inset from the field's corners and lifted off the ground at the bottom.</summary>
    public static Vector2[] BuildPoints(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight) => new[]
    {
        bottomLeft + new Vector2(INSET, INSET) + new Vector2(0f, GROUND_LEVEL),
        topLeft + new Vector2(INSET, -INSET),
        topRight + new Vector2(-INSET, -INSET),
        bottomRight + new Vector2(-INSET, INSET) + new Vector2(0f, GROUND_LEVEL),
    };

    public override void Start() => _boss.StartRoutine(_BuildLater());

    public override void Update()
    {
        if (!isMoving) return;
        float dt = Time.deltaTime;
        Vector2 at = _boss.position;
        float d = Vector2.Distance(at, target);
        if (d < 0.0001f) _NextPoint();
        else _boss.position = Vector2.Lerp(at, target, Math.Clamp(speed * dt / d, 0f, 1f));
        _boss.transform.localAngle += moveDirection * SPIN_SPEED * dt;
    }

    private IEnumerator _BuildLater()
    {
        yield return new WaitForSeconds(0.1f);
        _points.Clear();
        _points.AddRange(BuildPoints(WallSetter.posBottomLeft, WallSetter.posTopLeft, WallSetter.posTopRight, WallSetter.posBottomRight));
        _isMoveForward = true;
        _moveToPoint = 2;
        isMoving = true;
    }

    private void _NextPoint()
    {
        if (_moveToPoint == 0 || _moveToPoint == _points.Count - 1)
        {
            _isMoveForward = !_isMoveForward;
            _Pause();
        }
        _moveToPoint += moveDirection;
    }

    private void _Pause()
    {
        isMoving = false;
        Routines.ActionDelayed(_openMouth, PAUSE_MOUTH);
        Routines.ActionDelayed(_resume, PAUSE_TIME);
    }

    private void _OpenMouthIfAlive()
    {
        if (_boss.IsAlive && _boss.isBossAlive) _boss.OpenMouth(1.5f, 5f);
    }
}
