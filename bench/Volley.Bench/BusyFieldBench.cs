using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Bench;

/// <summary>
/// The real game scene in the middle of a busy level: 60 balls that cannot burst, the cannon holding a stream of
/// about 200 bullets in the air, 40 coins lying about and the hit sparks the stream makes; stepped headless, once
/// without drawing and once drawn into the null backend.
/// </summary>
public static class BusyFieldBench
{
    public const int BALLS = 60;
    public const int BULLETS = 200;
    public const int COINS = 40;
    public const int WARMUP_FRAMES = 3000;

    public static void Run()
    {
        var host = new HeadlessHost();
        GameScene.Build();
        host.Step(2);
        GameplayController session = GameplayController.instance!;
        session.Play();
        host.Step();
        Player player = Player.instance!;
        // A bullet lives a second at most and about half of them find a ball early, so twice the rate keeps some
        // 200 in the air.
        player.shooting.SetSpeed(BULLETS * 2);
        player.shooting.SetShootingState(true);

        ObjectTemplates templates = ObjectTemplates.instance!;
        for (int i = 0; i < BALLS; i++)
        {
            Ball ball = templates.GetBall(i % 5)!;
            ball.transform.position = new Vector3(Random.Range(-4f, 4f), Random.Range(-2f, 6f), 0f);
            ball.sceneObject.SetActive(true);
            ball.SetHealth(1_000_000);
        }
        for (int i = 0; i < COINS; i++)
        {
            CoinObject coin = templates.GetCoin(false)!;
            coin.transform.position = new Vector3(Random.Range(-4f, 4f), -5f, 0f);
            coin.sceneObject.SetActive(true);
        }
        // Keep the cannon out of harm's way and the level from ending while the field is measured.
        player.transform.position = new Vector3(-4.3f, player.transform.position.Y, player.transform.position.Z);

        var backend = new NullRenderBackend();
        int frame = 0;
        void Step()
        {
            if (frame++ % 300 == 0) player.isGhost = true;
            host.world.Frame(host.frameDelta);
            host.clock.Advance(TimeSpan.FromSeconds(host.frameDelta));
        }
        // The pools, the contact queues and the component lists grow for the first seconds of such a field; the
        // figure is for the steady play after that.
        CannonShootingAnimation cannon = player.shooting;
        int frame0 = frame, volleys0 = cannon.volleysFired, bullets0 = cannon.bulletsFired;
        Measure.Versus("busy field: 60 balls, 200 bullets, 40 coins (sim)", Step, "raw Aether: same bodies and stream", () =>
        {
            RawBusyField.Stream stream = StreamOf(templates.bulletTemplate!, frame - frame0, cannon.volleysFired - volleys0, cannon.bulletsFired - bullets0);
            return RawBusyField.Frame(host.world, o => o.GetComponent<Bullet>() != null, stream);
        }, WARMUP_FRAMES);
        Measure.Frames("busy field, drawn into the null backend", () =>
        {
            Step();
            host.world.Render(backend);
        });
        Console.WriteLine($"  in the field now: {Count(templates.bulletTemplate!.sceneObject)} bullets, {Count(templates.coinTemplate!.sceneObject)} coins, "
            + $"{Spawner.instance!.balls.Count} balls, {Count(templates._particleBallDamage!.sceneObject)} hit effects; state {session.state}");
    }

    /// <summary>The stream the cannon kept up while measured: rows of its mean size at its volley rate, from the newest row's place.</summary>
    private static RawBusyField.Stream StreamOf(Bullet template, int frames, int volleys, int bullets)
    {
        Pool pool = PoolManager.poolOf(template.sceneObject)!;
        float lowest = float.MaxValue, x = Player.instance!.transform.position.X;
        for (int i = 0; i < pool.count; i++)
        {
            if (pool[i].activeInHierarchy) lowest = MathF.Min(lowest, pool[i].transform.position.Y);
        }
        BoxCollider2D box = template.GetComponent<BoxCollider2D>()!;
        Vector2 scale = template.transform.lossyScale;
        return new RawBusyField.Stream(new Vector2(x, lowest), (int)MathF.Round(bullets / (float)Math.Max(1, volleys)),
            frames / (float)Math.Max(1, volleys), Bullet.width, template.tuning.speed, box.size * scale, template.sceneObject.layer);
    }

    private static int Count(SceneObject template)
    {
        Pool? pool = PoolManager.poolOf(template);
        if (pool == null) return 0;
        int n = 0;
        for (int i = 0; i < pool.count; i++) if (pool[i].activeInHierarchy) n++;
        return n;
    }
}
