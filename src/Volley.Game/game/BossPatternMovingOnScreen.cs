using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>Flies in, then bounces around the field on the diagonals at a steady speed, dropping a ball every 2.5 s.</summary>
public sealed class BossPatternMovingOnScreen : BossPattern
{
    public const float SPAWN_TIME = 2.5f;

    public float speed = 2f;
    public bool isMoving;
    public Vector2 direction;
    public float timerSpawn;

    private bool _isBounceFixPending;
    private int _bounceFrame;

    /// <summary>The diagonal nearest a velocity, at the given speed (a zero component counts as positive).</summary>
    public static Vector2 DiagonalVelocity(Vector2 v, float speed)
    {
        var d = new Vector2(v.X < 0f ? -1f : 1f, v.Y < 0f ? -1f : 1f);
        return Vector2.Normalize(d) * speed;
    }

    public override void Start() => _boss.StartRoutine(_boss.EntryFlight(_StartMoving));

    public override void Update()
    {
        if (!isMoving) return;
        // A bounce is straightened one frame after it, once the physics has turned the boss round.
        if (_isBounceFixPending && Time.frameCount > _bounceFrame)
        {
            _isBounceFixPending = false;
            _boss.velocity = DiagonalVelocity(_boss.velocity, speed);
        }
        timerSpawn += Time.deltaTime;
        if (timerSpawn > SPAWN_TIME)
        {
            timerSpawn = 0f;
            _boss.OpenMouth(1.5f, 5f);
        }
    }

    private void _StartMoving()
    {
        isMoving = true;
        _boss.MakeDynamic();
        direction = Vector2.Normalize(new Vector2(Random.Range(-1f, 1f) < 0f ? -1f : 1f, Random.Range(-1f, 1f) < 0f ? -1f : 1f));
        _boss.onCollision += _OnCollision;
        _boss.velocity = direction * speed;
        timerSpawn = SPAWN_TIME;
    }

    private void _OnCollision(Collision2D collision)
    {
        if (!isMoving) return;
        _isBounceFixPending = true;
        _bounceFrame = Time.frameCount;
    }
}
