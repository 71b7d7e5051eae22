/*
 * Plays the continue offer after a loss through to its rewarded video and back into the run. The
 * test waits for the countdown, presses the video button, holds the ad up past its reward time,
 * then closes it and expects play to resume.
 */
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Scene;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class ContinueOfferAdTests
{
    [Fact]
    public void The_offer_stands_still_behind_its_video_and_continues_the_run_once_it_paid()
    {
        using var f = new Field();
        f.SettleAds();
        LivesController.instance!.Lives = 0;
        f.gc.Play();
        f.t.Step();
        f.gc.ChangeState(GameStates.PRE_LOSE);
        OneMoreChancePanel panel = OneMoreChanceController.instance!.panel!;
        // The countdown does not start in the frame the panel opens, so up to 120 frames are
        // allowed for it.
        for (int i = 0; i < 120 && !panel.isCounting; i++) f.t.Step();
        Button video = null!;
        foreach (Button b in panel.GetComponentsInChildren<Button>())
            if (b.sceneObject.name == OneMoreChancePanelLayout.VIDEO_BUTTON) video = b;
        Assert.True(video.interactable);

        video.onClick.Invoke();
        SimulatedAdNetwork sdk = SimulatedAdNetwork.current;
        for (int i = 0; i < 600 && sdk.fullScreen == null; i++) f.t.Step();
        Assert.NotNull(sdk.fullScreen);
        // One more frame lets the ad take hold before the timer is read, since the later
        // comparison is exact.
        f.t.Step();
        float counted = panel.timer;
        f.t.StepSeconds(sdk.settings.rewardedLength + 1f);
        // The ad was up for longer than its reward length, but the timer has not moved, so the
        // offer cannot run out behind it. Earning the reward alone does not continue the run;
        // closing does.
        Assert.Equal((GameStates.PRE_LOSE, counted), (f.gc.state, panel.timer));
        Assert.True(sdk.fullScreen!.isRewardEarned);

        sdk.fullScreen.Close();
        f.t.Step(3);
        Assert.Equal(GameStates.PLAY, f.gc.state);
    }
}
