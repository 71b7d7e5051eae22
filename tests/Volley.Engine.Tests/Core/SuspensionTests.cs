/*
 * Checks what stops and what goes on while a world is suspended. Callbacks, routines and game time
 * stand still, but frames are still drawn, posted work still runs and real time advances. The
 * first test steps a full rendering host and compares counters and clocks taken just before the
 * suspension with those after it. The others drive a bare world directly, to choose exact frame
 * lengths and to count nested suspensions.
 */
using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Tests.Rendering;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Core;

public sealed class SuspensionTests
{
    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Counters are compared before and after the suspension, so their absolute values do not
        /// matter.
        /// </summary>
        public int updates, fixedUpdates, lateUpdates;
        public bool waited, waitedRealtime;

        protected override void Update() => updates++;
        protected override void FixedUpdate() => fixedUpdates++;
        protected override void LateUpdate() => lateUpdates++;

        public IEnumerator WaitGameSecond()
        {
            yield return new WaitForSeconds(1f);
            waited = true;
        }

        public IEnumerator WaitRealSecond()
        {
            yield return new WaitForSecondsRealtime(1f);
            waitedRealtime = true;
        }
    }

    [Fact]
    public void A_suspended_game_freezes_its_callbacks_and_its_game_time_waits_while_drawing_goes_on()
    {
        var scene = new RenderFixture();
        World world = scene.host.world;
        SpriteRenderer panel = scene.AddSprite("panel", Vector3.Zero);
        var ticker = new SceneObject("ticker").AddComponent<Ticker>();
        scene.host.Step();
        ticker.StartRoutine(ticker.WaitGameSecond());
        ticker.StartRoutine(ticker.WaitRealSecond());
        // Both one-second waits are now about half over.
        scene.host.StepSeconds(0.5f);

        // Copied to locals, since the static clock reads the running world and would move on with
        // it.
        float gameTime = Time.time, unscaled = Time.unscaledTime, real = Time.realtimeSinceStartup;
        int updates = ticker.updates, fixedUpdates = ticker.fixedUpdates, lateUpdates = ticker.lateUpdates;
        int drawn = scene.backend.framesBegun;
        world.suspension.Suspend();
        scene.host.StepSeconds(3f);

        // The step posted from outside still arrives, and what it changes is drawn.
        world.mainThread.Post(() => panel.color = Color.red);
        scene.host.Step();
        Assert.False(ticker.waited);
        // Its second of real time has passed, but routines are not advanced during a suspension,
        // so it cannot finish yet.
        Assert.False(ticker.waitedRealtime);
        Assert.Equal((updates, fixedUpdates, lateUpdates), (ticker.updates, ticker.fixedUpdates, ticker.lateUpdates));
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(unscaled, Time.unscaledTime);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(Time.realtimeSinceStartup >= real + 3f);
        // Three seconds are 180 frames at 60 a second, plus the single step after the post.
        Assert.Equal(drawn + 181, scene.backend.framesBegun);
        Assert.Contains(scene.backend.calls, c => c.sprite == panel.sprite && c.color == Color.red);

        world.suspension.Resume();
        scene.host.Step();
        // Real time ran on through the suspension, so its wait is over; the game-time wait still has half a second.
        Assert.True(ticker.waitedRealtime);
        Assert.False(ticker.waited);
        Assert.Equal(updates + 1, ticker.updates);
        // About 0.5 + 0.02 + 0.45 = 0.97 seconds of game time, just short of the wait; the next
        // 0.1 completes it.
        scene.host.StepSeconds(0.45f);
        Assert.False(ticker.waited);
        scene.host.StepSeconds(0.1f);
        Assert.True(ticker.waited);
    }

    [Fact]
    public void The_first_frame_after_a_suspension_moves_game_time_by_its_own_clamped_delta_only()
    {
        var world = new World();
        world.Frame(0.1f);
        // Read from the clock rather than taken as 0.1, so the test does not depend on how that
        // first frame was limited.
        double before = world.time.time;
        world.suspension.Suspend();
        // Fifteen seconds of frames that must not be caught up after resuming.
        for (int i = 0; i < 30; i++) world.Frame(0.5f);
        world.suspension.Resume();

        // Far longer than a frame may count for, so game time moves by MAX_FRAME_DELTA and not by
        // 4.
        world.Frame(4f);

        Assert.Equal(GameTime.MAX_FRAME_DELTA, world.time.deltaTime);
        Assert.Equal(before + GameTime.MAX_FRAME_DELTA, world.time.time, 5);
        Assert.Equal(before + GameTime.MAX_FRAME_DELTA, world.time.unscaledTime, 5);
    }

    [Fact]
    public void Suspensions_nest_and_an_unmatched_resume_is_logged_and_ignored()
    {
        var world = new World();
        using var log = new LogCapture();
        world.suspension.Suspend();
        world.suspension.Suspend();
        world.suspension.Resume();
        // Two suspensions need two resumes; after the first, the depth is still 1.
        Assert.True(world.suspension.isSuspended);
        world.suspension.Resume();
        Assert.False(world.suspension.isSuspended);

        world.suspension.Resume();
        Assert.False(world.suspension.isSuspended);
        // The depth stays at 0 and does not go negative, which would make the next Suspend fail to
        // take hold.
        Assert.Equal(0, world.suspension.depth);
        Assert.True(log.Contains("resumed without being suspended"));
    }
}
