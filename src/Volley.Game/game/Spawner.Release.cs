using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

public sealed partial class Spawner
{
    /// <summary>The release step of play: the next planned ball, or a bonus ball when its place in the level has come.</summary>
    public void SpawnRandomBall()
    {
        bool isBonus = false;
        if (_bonusesSpawnedOnLevel < bonusesPositions.Length && planLength > 0
            && bonusesPositions[_bonusesSpawnedOnLevel] <= _levelSpawnPointer / (float)planLength)
        {
            isBonus = true;
            _bonusesSpawnedOnLevel++;
        }
        Spawn(isBonus);
    }

    /// <summary>Takes the next planned ball (or a bonus ball) and slides it in from a screen edge.</summary>
    public void Spawn(bool isBonus)
    {
        Ball? b = _SpawnBall(isBonus);
        if (b != null) _MoveSpawnedBall(b);
    }

    /// <summary>Drops a planned ball from the position of <paramref name="t"/> (the boss's mouth).</summary>
    public void Spawn(Transform t)
    {
        Ball? b = _SpawnBall(false);
        if (b != null) _DropBallFrom(b, t);
    }

    private Ball? _SpawnBall(bool isBonus)
    {
        _CheckGenerateLevel();
        BallSpawnInfo[]? plan = _levelCurrentSpawn;
        if (plan == null || plan.Length == 0) return null;
        BallSpawnInfo entry;
        if (isBoss)
        {
            entry = plan[Random.Range(0, plan.Length)];
        }
        else
        {
            if (_levelSpawnPointer < 0 || _levelSpawnPointer >= plan.Length) return null;
            entry = plan[_levelSpawnPointer];
            // A bonus ball borrows the next entry's hit points without using it up.
            if (!isBonus) _levelSpawnPointer++;
        }
        ObjectTemplates? templates = ObjectTemplates.instance;
        if (templates == null) return null;
        Ball? b = isBonus ? templates.GetBallBonus() : templates.GetBall(entry.grade);
        if (b == null) return null;
        b.sceneObject.SetActive(true);
        int hp = Mathf.RoundToInt(entry.hp);
        b.SetHealth(hp == 0 ? 1 : hp);
        return b;
    }

    private void _MoveSpawnedBall(Ball b)
    {
        float side = Random.Range(-1f, 1f) >= 0f ? 1f : -1f;
        Vector2 edge = side > 0f ? posLeft : posRight;
        float x = edge.X - side * 2f * b.radius;
        float y = edge.Y + Random.Range(-_spawnYPosRange * 0.5f, _spawnYPosRange * 0.5f);
        Vector3 p = b.transform.position;
        b.transform.position = new Vector3(x, y, p.Z);
        b.sceneObject.SetActive(true);
        Rigidbody2D? rb = b.rb;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        StartRoutine(Moving(b));
    }

    private IEnumerator Moving(Ball b)
    {
        yield return null;
        float direction = b.transform.position.X < transform.position.X ? 1f : -1f;
        float target = direction > 0f ? posLeft.X + b.radius : posRight.X - b.radius;
        while (b.sceneObject.activeInHierarchy
            && (direction > 0f ? b.transform.position.X < target : b.transform.position.X > target))
        {
            Vector3 p = b.transform.position;
            b.transform.position = new Vector3(p.X + direction * _moveSpeed * Time.deltaTime, p.Y, p.Z);
            yield return null;
        }
        yield return null;
        if (!b.sceneObject.activeInHierarchy) yield break;
        b.CheckFreezing();
        b.SetVelocity(new Vector2(direction * _sideForce, 0f));
    }

    private void _DropBallFrom(Ball b, Transform t)
    {
        Vector3 p = t.position;
        b.transform.position = p;
        Rigidbody2D? rb = b.rb;
        if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
        b.sceneObject.SetActive(true);
        StartRoutine(_Dropping(b, t));
    }

    private static IEnumerator _Dropping(Ball b, Transform t)
    {
        // The ball sits exactly on the drop point, so the comparison always sends it left.
        float direction = b.transform.position.X > t.position.X ? 1f : -1f;
        yield return null;
        if (!b.sceneObject.activeInHierarchy) yield break;
        b.CheckFreezing();
        b.SetVelocity(new Vector2(direction, 0f));
    }
}
