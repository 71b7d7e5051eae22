using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// What a bursting ball leaves behind: children of the grade below with half its hit points, pushed apart a frame
/// later, or one or two coins at the lowest grade; and the puffs in its colour, also when it is removed by force.
/// </summary>
public sealed class BallBurst
{
    private readonly Ball _ball;

    public BallBurst(Ball ball) => _ball = ball;

    /// <summary>Effect templates placed where the ball bursts or is removed.</summary>
    public SceneObject[] spawnOthers { get; set; } = Array.Empty<SceneObject>();

    public void Drop()
    {
        BallParameters? prm = _ball.parameters;
        Vector3 pos = _ball.transform.position;
        ObjectTemplates templates = ObjectTemplates.instance;
        if (prm != null && prm.dropBalls > 0) _DropChildren(prm, pos, templates);
        else if (prm != null && prm.dropBalls == 0) _DropCoins(pos, templates);
        SpawnEffects();
    }

    private void _DropChildren(BallParameters prm, Vector3 pos, ObjectTemplates templates)
    {
        Spawner spawner = Spawner.instance;
        float minX = spawner.posLeft.X + 0.05f;
        float maxX = spawner.posRight.X - 0.05f;
        float a = 0.5f;
        int childHp = (int)MathF.Round(_ball.hpMax * 0.5f, MidpointRounding.ToEven);
        if (childHp == 0) childHp = 1;
        float up = prm.force * (_ball._tuning?.childLaunchUp ?? 0f);
        // On the first levels the halves may stay closer, so a cannon that shot their parent overhead dodges both at once.
        float side = prm.forceSide * (spawner?.tuning?.EarlyLevel(GameplayController.instance.levelCurrent)?.childSideScale ?? 1f);
        float radius = _ball.radius;
        for (int i = 0; i < prm.dropBalls; i++)
        {
            Ball? child = templates.GetBall(_ball.grade - 1);
            if (child == null) break;
            float x = Math.Clamp(pos.X + a * radius, minX, MathF.Max(minX, maxX));
            child.transform.position = new Vector3(x, pos.Y, pos.Z);
            float direction = i % 2 == 0 ? 1f : -1f;
            child.SetHealth(childHp);
            child.sceneObject.SetActive(true);
            child._LaunchNextFrame(new Vector2(direction * side, up));
            a = -a;
        }
    }

    private static void _DropCoins(Vector3 pos, ObjectTemplates templates)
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

    private readonly System.Collections.Generic.List<ParticleSystem> _effects = new(4);

    /// <summary>The puffs, each in the colour of the ball it came from.</summary>
    public void SpawnEffects()
    {
        Vector3 pos = _ball.transform.position;
        Color color = _ball._view.lastColor;
        for (int i = 0; i < spawnOthers.Length; i++)
        {
            SceneObject fx = PoolManager.Get(spawnOthers[i]);
            fx.transform.position = pos;
            fx.SetActive(true);
            // After enabling: a pack of effects picks a colour of its own as it is enabled.
            _effects.Clear();
            fx.GetComponentsInChildren(false, _effects);
            for (int k = 0; k < _effects.Count; k++) _effects[k].startColor = color;
        }
    }
}
