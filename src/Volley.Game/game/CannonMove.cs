using System;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// Eases the cannon along x towards a target: top speed while more than its tuning's top-speed distance beyond the
/// dead zone, slower as it closes in; the wheels roll with the travel.
/// </summary>
public class CannonMove : Behaviour
{
    public Transform[] _wheels = Array.Empty<Transform>();
    private CannonMoveTuning? _tuning;
    public float followDistanceOffset;
    public bool isMove;
    public float xPosMove;

    /// <summary>How this cannon moves; the builder hands it over.</summary>
    public CannonMoveTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "move");
        set => _tuning = value;
    }

    /// <summary>Top speed; the autoplay bot plans its dodges with it.</summary>
    public float _speedMax => tuning.speedMax;

    public float followDistance => tuning.followDistance + followDistanceOffset;

    /// <summary>Speed at a distance from the target, in units per second.</summary>
    public float SpeedAt(float distance)
    {
        CannonMoveTuning t = tuning;
        return Mathf.Clamp((distance - followDistance) / t.speedMaxDistance, 0f, 1f) * t.speedMax;
    }

    protected override void Update()
    {
        float x = transform.position.X;
        float distance = MathF.Abs(x - xPosMove);
        if (!isMove || distance <= followDistance + 0.01f) return;
        float direction = xPosMove > x ? 1f : -1f;
        float speed = SpeedAt(distance);
        float dt = Time.deltaTime;
        transform.SetPosX(x + direction * speed * dt);
        float turn = speed * dt * direction * tuning.wheelSpeed;
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].localAngle -= turn;
    }
}
