/*
 * Checks the cover that hides the game while an interstitial or rewarded video is made ready. Show
 * takes a unit with one callback for success and one for failure, and must call just one of them,
 * once, then come down or be hidden. While the cover is up the time scale is zero, so its own
 * waits have to run on without game time.
 */
using System.Collections.Generic;
using Volley.Engine.Timing;
using Volley.Game.Ads.Units;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class LoadingScreenTests
{
    [Fact]
    public void The_ads_break_counts_down_then_gives_up_after_four_seconds_and_comes_down()
    {
        using var r = new AdsRig(loadingScreen: true, initialize: false);
        LoadingScreenPopup screen = r.loading!;
        // The rig is not initialised, so this unit never becomes loaded and the screen has to
        // reach its time limit.
        AdUnit never = r.ads.settingsDefault.interstitialUnits.adUnit!;
        int shows = 0, fails = 0;
        var counted = new List<string>();
        float failedAt = -1f;
        screen.isAdsBreak = true;
        screen.Show(never, () => shows++, () =>
        {
            fails++;
            failedAt = screen.TimeSinceShowed;
        });
        // Eight seconds of frames at 60 a second, longer than the 6.5 second limit, so a second
        // failure call or a cover left standing would show up.
        for (int i = 0; i < 60 * 8; i++)
        {
            string text = screen._textCountdown!.text;
            // A text is noted only while the counter is visible and only when it differs from the
            // last one, which turns hundreds of frames into the six distinct numbers.
            if (screen._counterPanel!.activeSelf && (counted.Count == 0 || counted[^1] != text)) counted.Add(text);
            r.t.Step();
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, counted);
        Assert.Equal((0, 1), (shows, fails));
        // The four second wait comes after the first 2.5 seconds, not alongside them, so the
        // failure falls at about 6.5 seconds.
        Assert.InRange(failedAt, 2.5f + 4f - 0.1f, 2.5f + 4f + 0.1f);
        // The cover never outstays the longer of its waits by more than a moment.
        Assert.False(screen.State);
        Assert.False(screen._panel!.activeSelf);
    }

    [Fact]
    public void A_loaded_ad_is_handed_over_at_once_and_the_game_stands_still_under_the_cover()
    {
        using var r = new AdsRig(loadingScreen: true);
        r.Ready();
        LoadingScreenPopup screen = r.loading!;
        int shows = 0, fails = 0;
        screen.Show(r.units.inter, () => shows++, () => fails++);
        // The second request arrives while the first is still pending and must not cause a second
        // handover, hence one success in total.
        screen.Show(r.units.inter, () => shows++, () => fails++);
        Assert.Equal(0f, Time.timeScale);
        r.t.Step(3);
        Assert.Equal((1, 0), (shows, fails));
        screen.Hide();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_rewarded_video_goes_through_the_cover_and_takes_it_down_when_it_closes()
    {
        using var r = new AdsRig(loadingScreen: true);
        r.Ready();
        var answers = new List<bool>();
        r.ads.ShowRewardedVideo(answers.Add, "", false, "", null);
        Assert.True(r.loading!.State);
        r.t.Step(4);
        Assert.NotNull(r.sdk.fullScreen);
        r.t.StepSeconds(AdsRig.REWARD_LENGTH + 0.1f);
        r.CloseAd();
        Assert.Equal(new[] { true }, answers);
        Assert.False(r.loading.State);
        Assert.Equal(1f, Time.timeScale);
    }
}
