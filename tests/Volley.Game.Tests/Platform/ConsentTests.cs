using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Platform;
using Volley.Game.Platform.Dialogs;
using Volley.Game.Tuning;
using Volley.Game.Scene.Screens;
using Volley.Game.Tests.Framework;
using Volley.Sdk.Bridge;
using Volley.Sdk.Consent;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class ConsentTests
{
    /// <summary>A dialog that only counts how often it was opened; a test answers it when it likes.</summary>
    private sealed class HeldDialog : IConsentDialog
    {
        /// <summary>
        /// Keeps the callbacks without calling them, so a question stays open until a test invokes
        /// its entry, and the count is the number of openings.
        /// </summary>
        public readonly List<Action<bool, bool>> asked = new();
        public void Ask(Action<bool, bool> answered) => asked.Add(answered);
    }

    /// <summary>
    /// The plug-in of the latest Place; unset before the first call, and replaced when a restarted
    /// world is given its own.
    /// </summary>
    private ConsentPluginStandIn Plugin = null!;

    /// <summary>
    /// Builds the plug-in and the consent object in the order they need. Without a dialog given,
    /// the real one is used; in a world without a data folder the plug-in gets no folder for its
    /// answers.
    /// </summary>
    private GDPRConsent Place(TestWorld t, IConsentDialog? dialog = null, string publisherId = "")
    {
        string? folder = t.dataFolder != null ? Path.Combine(t.dataFolder, DataFolder.PLATFORM_FOLDER) : null;
        Plugin = new ConsentPluginStandIn(folder, dialog ?? new ConsentDialogLayout(TestTuning.all.platform.consent));
        PluginBridge.Register(ConsentPluginStandIn.CLASS_NAME, Plugin);
        // The holder stays inactive until the publisher id is set, so the component does not start
        // with an empty one; the plug-in is registered before that for the same reason.
        var holder = new SceneObject("GDPRConsent", active: false);
        GDPRConsent consent = holder.AddComponent<GDPRConsent>();
        consent.publisherID = publisherId;
        holder.SetActive(true);
        return consent;
    }

    [Fact]
    public void The_answers_from_the_dialog_are_kept_and_a_restart_applies_them_without_asking_again()
    {
        using var t = new TestWorld(withDataFolder: true);
        GDPRConsent consent = Place(t);
        var heard = new List<string>();
        consent.OnAdsConsent += v => heard.Add("ads " + v);
        consent.OnAnalyticsConsent += v => heard.Add("analytics " + v);
        var dialog = new DialogDriver(t.host);
        t.StepSeconds(0.5f);

        Assert.Equal(ConsentDialogLayout.DIALOG_NAME, dialog.name);
        // While the question is open the analytics must be off: no answer does not count as a yes.
        Assert.False(BuiltInAnalytics.enabled);
        // Turn analytics on and leave ads off, then save that choice.
        dialog.Toggle(1);
        dialog.Press("SAVE CHOICE");
        t.Step(3);

        Assert.False(dialog.isShowing);
        // The whole list is compared, so each answer must be announced exactly once, the ads
        // first.
        Assert.Equal(new[] { "ads False", "analytics True" }, heard);
        Assert.True(consent.isConsentAdsSet && !consent.isConsentAds);
        Assert.True(consent.isConsentAnalyticsSet && consent.isConsentAnalytics);
        Assert.True(BuiltInAnalytics.enabled && BuiltInAnalytics.deviceStatsEnabled);
        t.host.Quit();

        using TestWorld again = t.Restart();
        // A new plug-in on the same data folder: what it knows of the earlier answer can only come
        // from the disk.
        GDPRConsent restarted = Place(again);
        // The last answer is in force from the start, before the plug-in has said anything.
        Assert.True(BuiltInAnalytics.enabled);
        again.StepSeconds(0.5f);
        Assert.False(new DialogDriver(again.host).isShowing);
        Assert.True(restarted.isConsentAdsSet && !restarted.isConsentAds);
        Assert.True(restarted.isConsentAnalytics);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a named pipe in its place would block a plain read for ever
    public void A_damaged_answers_file_is_set_aside_and_the_dialog_asks_again(bool pipe)
    {
        using var t = new TestWorld(withDataFolder: true);
        // The same place that Place hands to the plug-in. The folder is made by hand, since no
        // plug-in has run yet.
        string file = Path.Combine(t.dataFolder!, DataFolder.PLATFORM_FOLDER, ConsentPluginStandIn.FILE_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (pipe) NamedPipe.Make(file);
        else File.WriteAllText(file, "{\"ads\": tru");
        var held = new HeldDialog();
        Place(t, held);
        t.StepSeconds(0.5f);

        // The damaged answers count as none: the question is put once, and the file is kept under
        // the corrupt suffix.
        Assert.Single(held.asked);
        Assert.True(File.Exists(file + AtomicFile.CORRUPT_SUFFIX));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("yes", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void Only_the_text_true_in_any_case_counts_as_consent(string value, bool yes)
    {
        using var t = new TestWorld();
        GDPRConsent consent = Place(t, new HeldDialog());
        // Called directly with the texts a plug-in would send, so no dialog is involved.
        consent.submitUserConsentAds(value);
        consent.submitUserConsentAnalytics(value);
        Assert.Equal(yes, consent.isConsentAds);
        Assert.Equal(yes, consent.isConsentAnalytics);
        // "yes", "1" and an empty text are still answers: they count as a refusal, not as a
        // question left open.
        Assert.True(consent.isConsentAdsSet && consent.isConsentAnalyticsSet);
    }

    [Fact]
    public void One_request_per_period_of_focus_one_dialog_at_most_and_no_requests_once_the_ads_answer_is_in()
    {
        using var t = new TestWorld();
        var held = new HeldDialog();
        GDPRConsent consent = Place(t, held);
        // The question stays unanswered for 12 s, yet no second request goes out while the focus
        // lasts.
        t.StepSeconds(12f);
        Assert.Equal(1, Plugin.requests);

        t.host.SetFocus(false);
        t.StepSeconds(6f);
        // Nothing is sent without focus; the next request comes within 5.5 s of its return.
        Assert.Equal(1, Plugin.requests);
        t.host.SetFocus(true);
        t.StepSeconds(5.5f);
        Assert.Equal(2, Plugin.requests);
        // Two requests by now but one opening: a request made while the question is still open
        // must not put up another dialog.
        Assert.Single(held.asked);

        // Only the analytics answer: the retries go on at the next focus period.
        consent.submitUserConsentAnalytics("true");
        t.host.SetFocus(false);
        t.host.SetFocus(true);
        t.StepSeconds(5.5f);
        Assert.Equal(3, Plugin.requests);

        // Answers the first question at last. With the ads answer in, a new period of focus and 20
        // s bring no fourth request.
        held.asked[0](true, false);
        t.Step();
        Assert.True(consent.isConsentAdsSet);
        t.host.SetFocus(false);
        t.host.SetFocus(true);
        t.StepSeconds(20f);
        Assert.Equal(3, Plugin.requests);
    }

    [Fact]
    public void Offline_the_request_waits_for_the_network_with_one_wait_and_goes_out_once_it_is_back()
    {
        using var t = new TestWorld();
        using var capture = new LogCapture();
        t.world.network.forcedOffline = true;
        Place(t, new HeldDialog());
        t.StepSeconds(21f);
        Assert.Equal(0, Plugin.requests);
        // One line in 21 s shows that a single wait is running, not a new one for each attempt.
        Assert.Single(capture.lines, l => l.Contains("Start waiting for internet connection"));

        t.world.network.forcedOffline = false;
        t.StepSeconds(5.5f);
        Assert.Equal(1, Plugin.requests);
    }

    [Fact]
    public void A_second_consent_object_goes_at_once_and_a_blank_publisher_id_sends_the_default_with_one_warning()
    {
        using var t = new TestWorld();
        using var capture = new LogCapture();
        GDPRConsent first = Place(t, new HeldDialog(), "   ");
        // Added to an active object, so this one starts at once and finds the first already in
        // place.
        var second = new SceneObject("GDPRConsent").AddComponent<GDPRConsent>();
        t.StepSeconds(0.5f);

        Assert.Same(first, GDPRConsent.instance);
        Assert.False(second.IsAlive);
        Assert.StartsWith("GDPRConsent_", first.sceneObject.name);
        // An id of spaces only is treated like an empty one, and the default is what reaches the
        // plug-in.
        Assert.Equal(GDPRConsent.PUBLISHER_ID_DEFAULT, Plugin.lastPublisherId);
        Assert.Single(capture.lines, l => l.Contains("USE DEFAULT GDPR PULISHER ID"));
    }
}
