using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Raylib;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Bench;

/// <summary>
/// The real game scene in the middle of a busy level: balls that cannot burst, the cannon holding a stream of about
/// 200 bullets in the air, 40 coins lying about and the hit sparks the stream makes; stepped headless against the
/// raw Aether copy of the same field, then drawn into the null backend. Both sides' counts are printed beside the
/// ratio, and the run fails when the baseline did other work.
/// </summary>
public static class BusyFieldBench
{
    public static readonly int[] FIELDS = { 60, 240, 960 };
    public const int BULLETS = 200;
    public const int COINS = 40;
    public const int WARMUP_FRAMES = 3000;
    public const int COUNTED_FRAMES = 3600;
    public const int SETTLE_FRAMES = 120;
    /// <summary>A ball this far above its resting height counts as in the air.</summary>
    public const float AIRBORNE_MARGIN = 0.05f;

    /// <summary>Runs every field size; false when a baseline did not do the game's work.</summary>
    public static bool Run()
    {
        bool agree = true;
        foreach (int balls in FIELDS) agree &= Run(balls);
        return agree;
    }

    /// <summary>The game scene with the cannon firing into that many balls that cannot burst, and the coins lying about.</summary>
    private static GameScene Build(int balls)
    {
        GameScene scene = GameScene.Build();
        HeadlessHost host = _host!;
        host.Step(2);
        GameplayController.instance!.Play();
        host.Step();
        Player player = Player.instance!;
        // A bullet lives a second at most and about half of them find a ball early, so twice the rate keeps some
        // 200 in the air.
        player.shooting.SetSpeed(BULLETS * 2);
        player.shooting.SetShootingState(true);

        ObjectTemplates templates = ObjectTemplates.instance!;
        for (int i = 0; i < balls; i++)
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
        return scene;
    }

    private static HeadlessHost? _host;

    public static bool Run(int balls)
    {
        var host = _host = new HeadlessHost();
        GameScene scene = Build(balls);
        GameplayController session = GameplayController.instance!;
        Player player = Player.instance!;
        ObjectTemplates templates = ObjectTemplates.instance!;
        float groundTop = scene.ground.GetComponent<BoxCollider2D>()!.bounds.yMax;
        int hits = 0;
        Bullet.onBulletHit += _ => hits++;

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
        var game = new FieldCounts();
        var baseline = new FieldCounts();
        Measure.Versus($"busy field: {balls} balls, {BULLETS} bullets, {COINS} coins (sim)", Step, "raw Aether: same bodies, stream and bounce", () =>
        {
            // The newest row stands at the muzzle only in the frame it is fired.
            for (int v = cannon.volleysFired; cannon.volleysFired == v;) Step();
            RawBusyField.Stream stream = StreamOf(templates.bulletTemplate!, frame - frame0, cannon.volleysFired - volleys0, cannon.bulletsFired - bullets0);
            var raw = new RawBusyField(host.world, o => o.GetComponent<Bullet>() != null, stream);
            // Both sides are counted from the same field for the same time (the balls' bounces keep their phases,
            // so a later span would be another field), after the copy's stream has filled the air; untimed.
            for (int i = 0; i < SETTLE_FRAMES; i++)
            {
                Step();
                raw.Frame();
            }
            int hits0 = hits, fired0 = cannon.bulletsFired;
            for (int i = 0; i < COUNTED_FRAMES; i++)
            {
                Step();
                game.Add(Count(templates.bulletTemplate!.sceneObject), host.world.physics.contactPairCount, Airborne(groundTop));
            }
            game.hits = hits - hits0;
            game.fired = cannon.bulletsFired - fired0;
            int rawHits0 = raw.hits, rawFired0 = raw.fired;
            for (int i = 0; i < COUNTED_FRAMES; i++)
            {
                raw.Frame();
                raw.Count(baseline, groundTop);
            }
            baseline.hits = raw.hits - rawHits0;
            baseline.fired = raw.fired - rawFired0;
            return raw.Frame;
        }, WARMUP_FRAMES);
        bool agree = FieldCounts.Agree(game, baseline);

        Measure.Frames($"busy field, {balls} balls, drawn into the null backend", () =>
        {
            Step();
            host.world.Render(backend);
        });
        Console.WriteLine($"  in the field now: {Count(templates.bulletTemplate!.sceneObject)} bullets, {Count(templates.coinTemplate!.sceneObject)} coins, "
            + $"{Spawner.instance!.balls.Count} balls, {Count(templates._particleBallDamage!.sceneObject)} hit effects; state {session.state}");
        return agree;
    }

    /// <summary>
    /// The busy field drawn in a real window (needs a display) beside a bare raylib loop drawing the same shapes and
    /// labels, in turns; the field stands still so both draw the same picture every frame. No frame cap.
    /// </summary>
    public static void RunWindowed()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        if (why != null)
        {
            Console.WriteLine("busy field: window frames per second skipped (" + why + ")");
            return;
        }
        string font = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { targetFps = 0, fontPath = font });
        int w = window.renderer.width, h = window.renderer.height;
        foreach (int balls in FIELDS)
        {
            _host = new HeadlessHost(new WorldOptions { screenWidth = w, screenHeight = h });
            Build(balls);
            _host.Step(600);
            var recorder = new RecordingRenderBackend(w, h);
            _host.world.Render(recorder);
            var bare = new BareRaylibLoop(recorder.calls, recorder.background, w, h, font, allShapes: true);
            World world = _host.world;
            double ratio = Measure.Versus($"busy field, {balls} balls, in a window", () =>
            {
                world.Render(window.renderer);
                window.Present();
            }, $"bare raylib loop: the same {bare.drawnCount} shapes and labels", () => bare.Frame, 0, 30);
            Console.WriteLine($"  {1e6 / Measure.lastMedianA:0} frames a second against bare raylib's {1e6 / Measure.lastMedianB:0}: {1.0 / ratio:0.00}x"
                + $" ({w}x{h}, this machine's GL; {bare.skippedCount} pictures the bare loop leaves out)");
            bare.Unload();
        }
    }

    private static int Airborne(float groundTop)
    {
        int n = 0;
        var balls = Spawner.instance!.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            if (balls[i].transform.position.Y > groundTop + balls[i].radius + AIRBORNE_MARGIN) n++;
        }
        return n;
    }

    /// <summary>The stream the cannon kept up while measured: rows of its mean size at its volley rate, from the row just fired.</summary>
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
        return new RawBusyField.Stream(new Vector2(x, lowest), bullets / (float)Math.Max(1, volleys),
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
