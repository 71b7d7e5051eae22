using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Raylib;
using Volley.Engine.Routines;

namespace Volley.Bench;

/// <summary>
/// The engine alone under load: 300 dynamic circles bouncing in a box, 200 kinematic triggers sweeping through
/// them and 500 running routines, stepped headless and drawn into the null backend.
/// </summary>
public static class EngineBench
{
    private const int BALLS = 300;
    private const int SWEEPERS = 200;
    private const int ROUTINES = 500;
    // Software GL draws a few hundred frames a second at best: short windows keep the turns quick.
    private const int WINDOWED_FRAMES = 30;
    private const float HALF_WIDTH = 4.5f;
    private const float HALF_HEIGHT = 8f;

    private sealed class Sweeper : Behaviour
    {
        public float phase;
        public float speed;

        protected override void Update()
        {
            phase += speed * Volley.Engine.Timing.Time.deltaTime;
            float x = HALF_WIDTH * 0.9f * System.MathF.Sin(phase);
            Vector3 p = transform.position;
            transform.position = new Vector3(x, p.Y, p.Z);
        }

        protected override void OnTriggerEnter2D(Collider2D other) => hits++;

        public static int hits;
    }

    private sealed class Ticker : Behaviour
    {
        public int ticks;

        public IEnumerator Tick(float seconds)
        {
            var wait = new WaitForSeconds(seconds);
            while (true)
            {
                ticks++;
                yield return wait;
            }
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        var backend = new NullRenderBackend();
        host.renderBackend = backend;
        Build(host.world);
        // The physics engine's contact pools grow while the field settles; steady play starts after that.
        Measure.Frames("engine: 300 balls, 200 triggers, 500 routines", () => host.Step(), 1800);
        host.renderBackend = null;
        Measure.Versus("engine: same field, simulation only", () => host.Step(), "raw Aether: same field", () => Raw(host.world));
    }

    /// <summary>
    /// The same field in plain Aether, copied from the engine's scene as it stands: the balls where they are, the
    /// sweepers as kinematic sensors moved by velocity to where the sine puts them. No routines run (the engine's
    /// 500 are in its figure), and sensors meet only the balls, not the box. The copy's broad phase starts with tight
    /// boxes around the resting pile, where the engine's pile keeps the wider boxes it had when it fell asleep, so raw
    /// carries fewer idle contacts through every step (about 1270 against 1670 once the pile sleeps).
    /// </summary>
    private static System.Action Raw(World source)
    {
        var copy = new RawCopy(source, o => o.GetComponent<Sweeper>() != null);
        var sweepers = new nkast.Aether.Physics2D.Dynamics.Body[SWEEPERS];
        var phases = new float[SWEEPERS];
        var speeds = new float[SWEEPERS];
        nkast.Aether.Physics2D.Dynamics.Category meets = RawCopy.MaskOf(source, 0);
        for (int i = 0; i < SWEEPERS; i++)
        {
            Sweeper sw = FindSweeper(source, i);
            Vector3 p = sw.transform.position;
            var body = copy.world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic);
            var f = body.CreateRectangle(0.3f, 0.05f, 1f, nkast.Aether.Physics2D.Common.Vector2.Zero);
            f.IsSensor = true;
            f.CollidesWith = meets;
            f.OnCollision += (_, _, _) =>
            {
                Sweeper.hits++;
                return true;
            };
            sweepers[i] = body;
            phases[i] = sw.phase;
            speeds[i] = sw.speed;
        }
        const float DT = 1f / 60f;
        return () =>
        {
            for (int i = 0; i < SWEEPERS; i++)
            {
                phases[i] += speeds[i] * DT;
                float x = HALF_WIDTH * 0.9f * System.MathF.Sin(phases[i]);
                var b = sweepers[i];
                b.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2((x - b.Position.X) / DT, 0f);
            }
            copy.Step(DT);
        };
    }

    private static Sweeper FindSweeper(World world, int index)
    {
        for (int i = 0; i < world.rootCount; i++)
        {
            SceneObject o = world.GetRoot(i);
            if (o.name == "sweeper" + index) return o.GetComponent<Sweeper>()!;
        }
        throw new System.InvalidOperationException("sweeper " + index + " is missing");
    }

    /// <summary>
    /// The same field drawn in a real window (needs a display), beside a bare raylib loop drawing what the game's
    /// renderer drew, in turns; the field stands still so both draw the same picture every frame. No frame cap.
    /// </summary>
    public static void RunWindowed()
    {
        string? why = DisplayProbe.WhyNoDisplay();
        if (why != null)
        {
            System.Console.WriteLine("engine: window frames per second skipped (" + why + ")");
            return;
        }
        string font = System.IO.Path.Combine(System.AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
        using RaylibWindow window = RaylibWindow.Open(new RaylibWindowOptions { targetFps = 0, fontPath = font });
        var world = new World(new WorldOptions { seed = 7, screenWidth = window.renderer.width, screenHeight = window.renderer.height });
        Build(world);
        for (int i = 0; i < 120; i++) world.Frame(1f / 60f);
        var recorder = new RecordingRenderBackend(window.renderer.width, window.renderer.height);
        world.Render(recorder);
        var bare = new BareRaylibLoop(recorder.calls, recorder.background, window.renderer.width, window.renderer.height, font);
        double ratio = Measure.Versus("engine renderer: same field in a window", () =>
        {
            world.Render(window.renderer);
            window.Present();
        }, "bare raylib loop: the same " + bare.drawnCount + " circles and labels", () => bare.Frame, 0, WINDOWED_FRAMES);
        System.Console.WriteLine($"  drawing speed against bare raylib {1.0 / ratio:0.00}x ({window.renderer.width}x{window.renderer.height}; software GL under a virtual display is slower than a desktop GPU)");
        bare.Unload();
    }

    private static void Build(World world)
    {
        var cam = new SceneObject("camera") { tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = HALF_HEIGHT;

        var box = new SceneObject("box");
        var edge = box.AddComponent<EdgeCollider2D>();
        edge.points = new[]
        {
            new Vector2(-HALF_WIDTH, HALF_HEIGHT), new Vector2(-HALF_WIDTH, -HALF_HEIGHT),
            new Vector2(HALF_WIDTH, -HALF_HEIGHT), new Vector2(HALF_WIDTH, HALF_HEIGHT),
            new Vector2(-HALF_WIDTH, HALF_HEIGHT),
        };
        var bouncy = new PhysicsMaterial2D { bounciness = 0.9f, friction = 0f };
        Sprite ballSprite = Sprite.Circle(1f);
        var rnd = world.random;
        for (int i = 0; i < BALLS; i++)
        {
            var ball = new SceneObject("ball" + i);
            ball.transform.localPosition = new Vector3(rnd.Range(-4f, 4f), rnd.Range(-7f, 7f), 0);
            float scale = rnd.Range(0.2f, 0.5f);
            ball.transform.localScale = new Vector3(scale, scale, 1);
            var body = ball.AddComponent<Rigidbody2D>();
            body.velocity = new Vector2(rnd.Range(-3f, 3f), rnd.Range(-3f, 3f));
            body.sharedMaterial = bouncy;
            ball.AddComponent<CircleCollider2D>().radius = 0.5f;
            var sr = ball.AddComponent<SpriteRenderer>();
            sr.sprite = ballSprite;
            sr.color = Color.Lerp(Color.red, Color.yellow, scale);
            var label = new SceneObject("label", ball.transform).AddComponent<TextRenderer>();
            label.text = (i * 7 % 997).ToString();
            label.fontSize = 0.5f;
        }
        for (int i = 0; i < SWEEPERS; i++)
        {
            var s = new SceneObject("sweeper" + i);
            s.transform.localPosition = new Vector3(0, -HALF_HEIGHT + 0.5f + i * (2 * HALF_HEIGHT - 1) / SWEEPERS, 0);
            s.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            s.AddComponent<BoxCollider2D>().size = new Vector2(0.3f, 0.05f);
            s.GetComponent<BoxCollider2D>()!.isTrigger = true;
            var sw = s.AddComponent<Sweeper>();
            sw.phase = i;
            sw.speed = 1f + (i % 5) * 0.3f;
        }
        var tickers = new SceneObject("tickers");
        for (int i = 0; i < ROUTINES; i++)
        {
            var t = tickers.AddComponent<Ticker>();
            t.StartRoutine(t.Tick(i % 3 == 0 ? 0f : 0.05f * (i % 7)));
        }
    }
}
