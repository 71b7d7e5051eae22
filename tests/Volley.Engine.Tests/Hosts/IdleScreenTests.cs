using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Hosts;

/// <summary>
/// A screen nobody plays on that only animates runs a few frames a second on the window's clock; input or a moving
/// body brings every frame back at once.
/// </summary>
public class IdleScreenTests
{
    /// <summary>A hand that bobs every frame by the time that passed, adding that time up.</summary>
    private sealed class Bob : Behaviour
    {
        public double seconds;

        protected override void Update()
        {
            seconds += Time.deltaTime;
            transform.position = new Vector3(System.MathF.Sin((float)seconds * 3f), 0f, 0f);
        }
    }

    public enum Player { Away, PointerMoving, ButtonHeld, KeyHeld, BodyMoving }

    [Theory]
    [InlineData(Player.Away, true)]
    [InlineData(Player.PointerMoving, false)]
    [InlineData(Player.ButtonHeld, false)]
    [InlineData(Player.KeyHeld, false)]
    [InlineData(Player.BodyMoving, false)]
    public void AnimationOnlyRunsAtTheIdleRateOnTheWindowClock(Player player, bool idles)
    {
        var (world, window, bob) = AnimatedScreen();
        window.input = player switch
        {
            Player.PointerMoving => (s, t) => s.SetPointer(new Vector2(t, 10f)),
            Player.ButtonHeld => (s, _) => s.SetButton(0, true),
            Player.KeyHeld => (s, _) => s.SetKey(KeyCode.Space, true),
            _ => null,
        };
        if (player == Player.BodyMoving)
        {
            var ball = new SceneObject("ball");
            ball.AddComponent<CircleCollider2D>();
            ball.AddComponent<Rigidbody2D>().gravityScale = 0.01f;
        }
        var host = new WindowHost(world, window);
        Tick(host, window, 90); // past the idle delay

        int frames0 = host.frameCount, drawn0 = window.presents;
        double seconds0 = bob.seconds;
        Tick(host, window, 120);
        int frames = host.frameCount - frames0;
        Assert.Equal(idles, host.idle);
        if (idles) Assert.InRange(frames, 2 * WindowHost.IDLE_FPS - 1, 2 * WindowHost.IDLE_FPS + 1);
        else Assert.Equal(120, frames);
        // Every frame run shows the hand's new place, and the hand moved by the whole time the window's clock took.
        Assert.Equal(frames, window.presents - drawn0);
        Assert.InRange(bob.seconds - seconds0, 2.0 - 1.0 / WindowHost.IDLE_FPS, 2.0 + 1.0 / WindowHost.IDLE_FPS);
        Assert.Equal(210, window.presents + window.unchanged);
    }

    [Fact]
    public void ClickOnAnIdleScreenIsRunAtTheNextTickAndEndsTheIdling()
    {
        var (world, window, _) = AnimatedScreen();
        var host = new WindowHost(world, window);
        Tick(host, window, 90);
        Assert.True(host.idle);
        // Right after an idle frame, so the click would otherwise wait for the next one.
        while (Tick(host, window, 1) == host.frameCount) { }
        int frames = host.frameCount;
        int shownBefore = window.presents + window.unchanged;
        // Pressed for the next tick only.
        window.input = (s, shown) => s.SetButton(0, shown == shownBefore);
        Tick(host, window, 1);
        Assert.Equal(frames + 1, host.frameCount);
        window.input = null;
        Tick(host, window, 30);
        Assert.False(host.idle);
        Assert.Equal(frames + 31, host.frameCount);
    }

    private static (World world, ScriptedWindow window, Bob bob) AnimatedScreen()
    {
        var world = new World(new WorldOptions { seed = 1, screenWidth = 540, screenHeight = 960 });
        var cam = new SceneObject("camera") { tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var hand = new SceneObject("hand");
        hand.AddComponent<SpriteRenderer>().sprite = Sprite.Circle(1f);
        return (world, new ScriptedWindow(), hand.AddComponent<Bob>());
    }

    /// <summary>Ticks of a 60 Hz window; answers the host's frame count before the last tick.</summary>
    private static int Tick(WindowHost host, ScriptedWindow window, int ticks)
    {
        int before = host.frameCount;
        for (int i = 0; i < ticks; i++)
        {
            before = host.frameCount;
            window.time += 1.0 / 60.0;
            Assert.True(host.RunFrame());
        }
        return before;
    }
}
