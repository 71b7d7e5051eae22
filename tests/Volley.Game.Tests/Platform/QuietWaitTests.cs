/*
 * Guards against per-frame logging while the game sits waiting behind the consent dialog.
 */
using Volley.Engine.Platform;
using Volley.Game.Scene;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class QuietWaitTests
{
    [Fact]
    public void A_game_waiting_for_the_consent_answer_does_not_log_every_frame()
    {
        using var t = new TestWorld(withDataFolder: true);
        GameScene.Build();
        // Start-up may log freely: capture begins only after these five seconds. The limit is then
        // 600 / 20 = 30, so at most 29 lines pass.
        t.StepSeconds(5f);
        using var log = new LogCapture();
        const int FRAMES = 600;
        t.Step(FRAMES);

        Assert.True(t.world.ui.modal.current != null, "the consent dialog is up");
        Assert.True(log.lines.Count < FRAMES / 20, log.lines.Count + " lines in " + FRAMES + " frames, e.g. " + string.Join(" | ",
            System.Linq.Enumerable.Take(log.lines, 5)));
    }
}
