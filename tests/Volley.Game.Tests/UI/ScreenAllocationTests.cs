/*
 * Checks that an idle menu or pause screen allocates nothing, by comparing this thread's
 * allocation counter before and after three seconds of frames.
 */
using System;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.UI;

public class ScreenAllocationTests
{
    [Theory]
    [InlineData(GameStates.MENU)]
    [InlineData(GameStates.PAUSE)]
    public void A_screen_left_alone_makes_no_garbage_frame_after_frame(GameStates state)
    {
        using var s = new GameScreens();
        s.t.host.renderBackend = new NullRenderBackend();
        s.player.coins.Add(50m);
        if (state == GameStates.PAUSE)
        {
            s.gc.Play();
            s.ui.TogglePause();
        }
        // Six seconds first let one-time work and opening animations finish, so that only the
        // steady state is measured.
        s.t.StepSeconds(6f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.t.StepSeconds(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
