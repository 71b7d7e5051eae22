/*
 * Checks which window changes AutoplayWindow lets through to the game while a bot plays. A fake
 * window feeds a WindowHost through it, and a probe in the world records the callbacks that
 * arrive.
 */
using Volley.Autoplay;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Timing;
using Volley.Game.Tests.Window;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayWindowTests
{
    // The person watching clicks elsewhere, a capture tool takes the focus: none of it is the game's while the bot plays.
    [Fact]
    public void The_watching_persons_focus_changes_do_not_reach_the_game_but_a_minimised_window_still_pauses_it()
    {
        var window = new FakeWindow();
        var world = new World(new WorldOptions { clock = new ManualClock(), seed = 1 });
        CallbackProbe probe = new SceneObject("probe").AddComponent<CallbackProbe>();
        var host = new WindowHost(world, new AutoplayWindow(window, world, new AutoplayBot()));
        for (int i = 0; i < 64; i++)
        {
            // The focus flips on each of the 64 frames, so a single change let through would show
            // up in the probe.
            window.isFocused = i % 2 == 1;
            window.time += 0.3;
            Assert.True(host.RunFrame());
        }
        Assert.DoesNotContain(probe.events, e => e.StartsWith("focus"));

        window.isMinimized = true;
        window.time += 0.3;
        host.RunFrame();
        // The whole list is compared, so the minimise must give exactly one pause and nothing may
        // have been recorded before it.
        Assert.Equal(new[] { "pause True" }, probe.events);
    }
}
