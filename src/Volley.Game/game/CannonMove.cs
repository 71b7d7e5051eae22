using System;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// Eases the cannon along x towards a target: top speed while more than <see cref="_speedMaxDistance"/> beyond the dead
/// zone, slower as it closes in; the wheels roll with the travel.
/// </summary>
public class CannonMove : Behaviour
{
    public Transform[] _wheels = Array.Empty<Transform>();
    public float _speedMax = 8f;
    public float _speedMaxDistance = 1f;
    public float _wheelSpeed = 150f;
    public float _followDistance;
    public float followDistanceOffset;
    public bool isMove;
    public float xPosMove;

    public float followDistance => _followDistance + followDistanceOffset;

    /// <summary>Speed at a distance from the target, in units per second.</summary>
    public float SpeedAt(float distance) =>
        Mathf.Clamp((distance - followDistance) / _speedMaxDistance, 0f, 1f) * _speedMax;

    protected override void Update()
    {
        float x = transform.position.X;
        float distance = MathF.Abs(x - xPosMove);
        if (!isMove || distance <= followDistance + 0.01f) return;
        float direction = xPosMove > x ? 1f : -1f;
        float speed = SpeedAt(distance);
        float dt = Time.deltaTime;
        transform.SetPosX(x + direction * speed * dt);
        float turn = speed * dt * direction * _wheelSpeed;
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].localAngle -= turn;
    }
}
