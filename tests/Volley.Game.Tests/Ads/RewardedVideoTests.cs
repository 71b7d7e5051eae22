/*
 * Plays rewarded videos on the simulated network through AdsRig and records what the caller's
 * callback receives. Each test asks the manager for a video, steps frames so the network's events
 * arrive, and compares the list of answers, where the number of entries matters as much as their
 * values. Some also check the unit's load status afterwards, or the message shown when no video is
 * ready.
 */
using System.Collections.Generic;
using Volley.Game.Ads.Units;
using Volley.Sdk.Ads;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// The reward is due after 2 s, so 1 s of watching must not pay and 2.2 s must.
    /// </summary>
    [Theory]
    [InlineData(AdsRig.REWARD_LENGTH * 0.5f, false)]
    [InlineData(AdsRig.REWARD_LENGTH + 0.2f, true)]
    public void A_video_pays_once_and_only_when_it_ran_to_its_end(float watched, bool paid)
    {
        using var r = new AdsRig();
        r.Ready();
        var answers = new List<bool>();
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", null);
        r.t.Step(2);
        // The ad can be closed from the start, which is what makes the early close possible.
        Assert.True(r.sdk.fullScreen!.canClose);
        r.t.StepSeconds(watched);
        r.CloseAd();
        // Long enough for the 0.5 s reload, and for a second answer to show up in the list if one
        // were sent.
        r.t.StepSeconds(3f);

        Assert.Equal(new[] { paid }, answers);
        // Closed either way, the unit loads the next video.
        Assert.Equal(LoadStatus.loaded, r.units.rewarded.storedStatus);
    }

    [Fact]
    public void A_video_the_network_refuses_to_display_answers_false_and_is_loaded_again()
    {
        using var r = new AdsRig();
        r.Ready();
        var answers = new List<bool>();
        r.sdk.script.refuseNextDisplay = true;
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", null);
        r.t.Step(3);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(LoadStatus.failed, r.units.rewarded.storedStatus);
        // Leaves 5.2 s for the retry to begin and then 0.5 s for the load, 5.7 s in all.
        r.t.StepSeconds(5.2f + AdsRig.LOAD_DELAY);
        Assert.Equal(LoadStatus.loaded, r.units.rewarded.storedStatus);
    }

    [Fact]
    public void A_display_failure_with_an_error_callback_calls_only_that()
    {
        using var r = new AdsRig();
        r.Ready();
        var answers = new List<bool>();
        int errors = 0;
        r.sdk.script.refuseNextDisplay = true;
        // With an error callback given, the failure goes there and the answer callback must stay
        // silent.
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", () => errors++);
        r.t.Step(3);
        Assert.Equal((0, 1), (answers.Count, errors));
    }

    [Fact]
    public void With_no_video_ready_the_player_is_told_so_and_the_caller_hears_nothing()
    {
        // With a fill of 0 nothing loads and Ready would throw, so the test steps a fixed time
        // instead.
        using var r = new AdsRig(fill: 0f);
        r.t.StepSeconds(3f);
        Assert.True(r.ads.IsInitialized);
        var answers = new List<bool>();
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", null);
        r.t.StepSeconds(1f);
        Assert.Empty(answers);
        Assert.False(r.ads.RewardedVideoLoaded(""));
        Assert.Equal(r.ads.RewardedVideoLoaded("x"), r.ads.IsRewardedVideoReady("x"));
        List<Volley.Engine.UI.Text> texts = r.t.world.ui.modal.current!.canvas!.GetComponentsInChildren<Volley.Engine.UI.Text>();
        Assert.Contains(texts, x => x.text == r.ads.MESSAGE_ADS_NOT_READY);
        Assert.Null(r.sdk.fullScreen);
    }

    [Fact]
    public void Events_for_another_identifier_change_nothing()
    {
        using var r = new AdsRig();
        r.Ready();
        var answers = new List<bool>();
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", null);
        r.t.Step(2);
        // A reward for some other unit does not pay this one.
        r.sdk.rewarded.RaiseReceivedReward("other-unit");
        // Closed after a few frames, well short of the 2 s reward, so a "true" here could only
        // come from the other unit's event.
        r.CloseAd();
        r.t.Step(2);
        Assert.Equal(new[] { false }, answers);
    }
}
