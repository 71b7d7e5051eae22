/*
 * Drives the popup controller through a simulated world and checks its queue, its pause between
 * dialogs, its dismissals and the rating flow. Each test builds a Fixture, asks for dialogs, then
 * presses or dismisses them through the DialogDriver and steps frames so the pause can run.
 * Callbacks write to a shared log, which shows both their order and whether the controller still
 * counted a dialog as up. The showing flag is static, so a test that leaves a dialog up would
 * leave it set.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Platform;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class NativePopupsTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly MobileNativePopupsController popups;
        public readonly DialogDriver dialog;
        public readonly List<string> log = new();

        public Fixture()
        {
            popups = PlacedDialogs.Place(new SceneObject("Managers"));
            dialog = new DialogDriver(t.host);
            t.Step();
        }

        /// <summary>
        /// The flag is read when the callback runs, not when Note is called, so an entry such as
        /// "ok 1 shows=True" records the state at the moment of the answer.
        /// </summary>
        public Action Note(string what) => () => log.Add(what + " shows=" + MobileNativePopupsController.isShowingNow);

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void Dialogs_asked_in_one_frame_come_one_at_a_time_in_order_each_after_the_gap()
    {
        using var f = new Fixture();
        f.popups.ShowMessage("First", "one", "Ok", f.Note("ok 1"));
        f.popups.ShowDialog("Second", "two", "No", "Yes", f.Note("no 2"), f.Note("yes 2"));
        f.popups.ShowCustom("Third", "three", new[] { new NativePopupAction("A", f.Note("a 3")) });

        // No frame has run since the requests, so the first dialog must open inside its own call.
        // It is not part of queuedCount, hence 2 for three requests.
        Assert.Equal(new[] { "First", "one", "Ok" }, f.dialog.Texts());
        Assert.Equal(2, f.popups.queuedCount);
        f.dialog.Press("Ok");
        // The caller hears the answer while the dialog still counts as up, then the gap runs.
        Assert.Equal(new[] { "ok 1 shows=True" }, f.log);
        Assert.False(f.dialog.isShowing);
        // The two steps bracket the pause: 0.1 s before its end nothing may show, and 0.1 s after
        // it the second dialog must be up.
        f.t.StepSeconds(MobileNativePopupsController.TIME_DELAY - 0.1f);
        Assert.False(f.dialog.isShowing);
        Assert.True(MobileNativePopupsController.isShowingNow);
        f.t.StepSeconds(0.2f);
        Assert.Equal(new[] { "Second", "two", "No", "Yes" }, f.dialog.Texts());

        // A dialog from the line is as much "on screen" as the first: a newcomer waits behind it.
        f.t.StepSeconds(1f);
        f.popups.ShowMessage("Fourth", "four", "Ok");
        Assert.Equal("Second", f.dialog.Texts()[0]);
        f.dialog.Press("Yes");
        f.t.StepSeconds(0.5f);
        Assert.Equal("Third", f.dialog.Texts()[0]);
        f.dialog.Press("A");
        f.t.StepSeconds(0.5f);
        Assert.Equal("Fourth", f.dialog.Texts()[0]);
        f.dialog.Press("Ok");
        f.t.StepSeconds(0.5f);

        // "Fourth" was asked without a callback, so four dialogs leave three entries.
        Assert.Equal(new[] { "ok 1 shows=True", "yes 2 shows=True", "a 3 shows=True" }, f.log);
        Assert.False(MobileNativePopupsController.isShowingNow);
        Assert.Equal(0, f.popups.queuedCount);
    }

    [Fact]
    public void Dismissing_runs_only_the_dismiss_callback_and_a_dialog_without_buttons_can_only_be_dismissed()
    {
        using var f = new Fixture();
        f.popups.ShowCustom("Nothing to press", "", Array.Empty<NativePopupAction>(), f.Note("dismissed"));
        Assert.Empty(f.dialog.Buttons());
        f.dialog.TapOutside();
        f.t.StepSeconds(0.5f);

        f.popups.ShowMessage("Escape", "", "Ok", f.Note("ok"), f.Note("escaped"));
        f.t.Step();
        // The key has to be down across a whole frame to be noticed, and is released afterwards so
        // it cannot dismiss anything later.
        f.t.world.input.SetKey(Engine.Inputs.KeyCode.Escape, true);
        f.t.Step();
        f.t.world.input.SetKey(Engine.Inputs.KeyCode.Escape, false);
        f.t.StepSeconds(0.5f);

        Assert.Equal(new[] { "dismissed shows=True", "escaped shows=True" }, f.log);
        Assert.False(f.dialog.isShowing);
        Assert.False(MobileNativePopupsController.isShowingNow);
    }

    [Fact]
    public void A_dialog_asked_just_after_one_closed_waits_out_the_gap_and_a_failing_answer_still_frees_the_way()
    {
        using var f = new Fixture();
        using var capture = new LogCapture();
        f.popups.ShowMessage("Throws", "", "Ok", () => throw new InvalidOperationException("caller broke"));
        f.dialog.Press("Ok");
        // 0.1 s still lies inside the pause, so the new request must queue although no dialog is
        // visible. The exception must not escape Press, or the test would end there.
        f.t.StepSeconds(0.1f);
        f.popups.ShowMessage("Next", "", "Ok");
        Assert.False(f.dialog.isShowing);
        Assert.Equal(1, f.popups.queuedCount);

        f.t.StepSeconds(0.5f);
        Assert.Equal("Next", f.dialog.Texts()[0]);
    }

    [Fact]
    public void The_rating_dialog_opens_the_store_page_of_this_game_on_rate_and_only_logs_a_dismiss()
    {
        using var f = new Fixture();
        using var capture = new LogCapture();
        Application.Identify("com.tern.volley", "");
        f.popups.ShowRate("Rate Us!", "Please rate us", "Yes", "No", "Later", f.Note("rate"), f.Note("no"), f.Note("later"));
        Assert.Equal(new[] { "Yes", "No", "Later" }, f.dialog.Buttons());
        Assert.True(f.popups.isPreloaderShowing);
        f.dialog.Press("Yes");
        // Stepping the full timeout also outlasts the pause between dialogs, so the second rating
        // dialog opens at once and can be dismissed without another step.
        f.t.StepSeconds(MobileNativePopupsController.PRELOADER_TIMEOUT);
        Assert.False(f.popups.isPreloaderShowing);

        f.popups.ShowRate("Rate Us!", "Please rate us", "Yes", "No", "Later", f.Note("rate"), f.Note("no"), f.Note("later"));
        f.dialog.TapOutside();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tern.volley" }, f.t.world.urlOpener.opened);
        Assert.Equal(new[] { "rate shows=True" }, f.log);
        Assert.True(capture.Contains(MobileNativePopupsController.RATE_DISMISSED));
    }
}
