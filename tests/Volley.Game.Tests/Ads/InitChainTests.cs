/*
 * Drives the ads start-up through its linked initializers: the VPN link, then the consent link,
 * then the apps link, ending at the ads manager. Chain builds these under one managers object,
 * with a consent dialog that stays open until a test answers it and network interfaces a test can
 * swap. The outcome is read from log lines that the manager writes on initialisation, so the tests
 * count starts and see the consent passed. The last test skips the chain and calls the apps link
 * directly to check which settings it picks.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Ads;
using Volley.Game.Ads.Initializers;
using Volley.Game.Platform;
using Volley.Game.Platform.Vpn;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Sdk.AdvertisingId;
using Volley.Sdk.Bridge;
using Volley.Sdk.Consent;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class InitChainTests
{
    /// <summary>
    /// Keeps the callback instead of answering, so a test decides when the player responds.
    /// </summary>
    private sealed class HeldDialog : IConsentDialog
    {
        /// <summary>
        /// Null until the dialog has been asked; tests call it with the ads consent first. They
        /// give the two values opposite signs, so swapping them would fail the consent checks.
        /// </summary>
        public Action<bool, bool>? answer;
        public void Ask(Action<bool, bool> answered) => answer = answered;
    }

    /// <summary>The managers the chain meets, placed as the scene places them, on a machine with a scripted VPN.</summary>
    private sealed class Chain : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly HeldDialog dialog = new();
        public readonly LogCapture log = new();
        public readonly AdNetworksManager ads;
        public readonly VpnCheckerController vpn;
        public readonly GDPRConsent consent;
        /// <summary>
        /// Names the VPN check sees: "eth0" passes without a VPN, while "tun0" makes it look like
        /// one.
        /// </summary>
        public string[] interfaces = { "eth0" };

        /// <summary>
        /// Field initializers have run by now, so the world exists and the log is already capturing
        /// when the managers wake.
        /// </summary>
        public Chain()
        {
            PluginBridge.Register(GaidPluginStandIn.CLASS_NAME, new GaidPluginStandIn(null));
            PluginBridge.Register(ConsentPluginStandIn.CLASS_NAME, new ConsentPluginStandIn(null, dialog));
            // Built inactive so that the settings below are in place before any component under it
            // starts; SetActive at the end wakes them together.
            var managers = new SceneObject("Managers", active: false);
            Tests.Platform.PlacedDialogs.Place(managers);
            ads = managers.AddComponent<AdNetworksManager>();
            // With self-start off, an initialisation has to come through the links, which is what
            // the tests count.
            ads.autoInitialize = false;
            new SceneObject("GAIDGetter", managers.transform).AddComponent<GAIDGetter>();
            consent = new SceneObject("GDPRConsent", managers.transform).AddComponent<GDPRConsent>();
            vpn = managers.AddComponent<VpnCheckerController>();
            vpn.Init(TestTuning.all.platform.vpn, new VpnOverlayLayout());
            // The lambda reads the field on each call, so replacing the array in mid-test changes
            // what the next check sees.
            vpn.interfaceNames = () => interfaces;
            new SceneObject("Vpn link", managers.transform).AddComponent<AdNetworksManagerVpnInitializer>().isAutoInitOnConditions = true;
            new SceneObject("Consent link", managers.transform).AddComponent<AdNetworksGDPRInitializer>();
            new SceneObject("Apps link", managers.transform).AddComponent<AdnetworksAppdependentInitializer>();
            managers.SetActive(true);
        }

        /// <summary>A frame, once the VPN request in flight has its answer.</summary>
        public void StepWithAnswer()
        {
            // The request runs in real time while frames are simulated, so without this wait the
            // frames could run out before the server replied. With no request in flight it just
            // steps.
            vpn.request?.task.Wait(TimeSpan.FromSeconds(5));
            t.Step();
        }

        /// <summary>
        /// Counts log lines by their prefix, spaces included. The property below reads the last
        /// such line and is null when there is none, so a change to the log text must be made in
        /// both.
        /// </summary>
        public int initialisations => log.lines.Count(l => l.Contains("### [ADS]: INIT   "));

        /// <summary>The consent the manager was last initialised with.</summary>
        public bool? consentGiven => log.lines.LastOrDefault(l => l.Contains("### [ADS]: INIT   ")) is { } l ? l.EndsWith("True") : null;

        public void Dispose()
        {
            log.Dispose();
            t.Dispose();
        }
    }

    [Fact]
    public void The_chain_waits_for_the_vpn_check_then_the_consent_and_passes_the_players_own_answer_on_once()
    {
        using var server = Services.LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var c = new Chain();
        // The server's url ends in the config path, while the setting needs the bare address, so
        // the path is cut off.
        BuildSettings.Use(BuildSettings.current.With("{\"statsServer\": {\"address\": \"" + server.url.Replace("/config", "") + "\"}}"));
        c.interfaces = new[] { "tun0" };
        // The stats server does not allow the VPN, and the check stays failed.
        var message = new Platform.DialogDriver(c.t.host);
        // The loop ends as soon as the message is up; 600 frames is the limit, and the asserts
        // below then fail if the check never finished.
        for (int i = 0; i < 600 && !message.isShowing; i++) c.StepWithAnswer();
        Assert.False(c.vpn.isTestPassed);
        Assert.False(c.ads.IsAdsAllowed());
        Assert.Equal(0, c.initialisations);

        // Ads consent is refused while the VPN check still fails. The answer is stored, but must
        // not start the ads by itself.
        c.dialog.answer!(false, true);
        c.t.StepSeconds(1f);
        Assert.True(c.consent.isConsentAdsSet);
        Assert.Equal(0, c.initialisations);

        // The VPN goes away before the message button is pressed, so the check that follows sees
        // "eth0" and passes.
        c.interfaces = new[] { "eth0" };
        message.Press(c.vpn._MSG_BTN);
        c.t.StepSeconds(1f);
        Assert.True(c.vpn.isTestPassed);
        Assert.True(c.ads.IsAdsAllowed());
        Assert.Equal(1, c.initialisations);
        // The VPN link says "true"; the manager gets the player's "no" from the consent link.
        Assert.False(c.consentGiven);
        // Chain gives the apps link no settings containers, so the manager stays on its default
        // settings.
        Assert.Same(c.ads.settingsDefault, c.ads.adUnitsCurrent);

        // Answers that come again, and the VPN check passing again, pass nothing on.
        c.consent.submitUserConsentAds("true");
        // Losing and regaining focus sets off the repeated check; the count must still be 1 three
        // seconds later.
        c.t.host.SetFocus(false);
        c.t.host.SetFocus(true);
        c.t.StepSeconds(3f);
        Assert.Equal(1, c.initialisations);
    }

    [Fact]
    public void A_request_that_reaches_the_consent_link_first_waits_there_and_goes_on_when_the_answer_comes()
    {
        using var c = new Chain();
        // Nobody answers the dialog here, so the VPN check passes first and the request has to
        // wait at the consent link.
        c.t.StepSeconds(3f);
        Assert.True(c.vpn.isTestPassed);
        Assert.Equal(0, c.initialisations);
        Assert.Contains(c.log.lines, l => l.Contains("cond: False initedAlre: False"));

        c.dialog.answer!(true, false);
        c.t.Step(2);
        Assert.Equal(1, c.initialisations);
        Assert.True(c.consentGiven);
    }

    /// <summary>
    /// Installed packages and the name of the container expected for them; null means no container
    /// is chosen.
    /// </summary>
    public static TheoryData<string[], string?> Apps => new()
    {
        { Array.Empty<string>(), "none" },
        { new[] { AdnetworksAppdependentInitializer.PACKAGE_QUILL }, "quill" },
        { new[] { AdnetworksAppdependentInitializer.PACKAGE_MARTEN }, null },
        { new[] { AdnetworksAppdependentInitializer.PACKAGE_MARTEN, AdnetworksAppdependentInitializer.PACKAGE_QUILL }, "both" },
    };

    [Theory]
    [MemberData(nameof(Apps))]
    public void The_partner_apps_installed_choose_the_settings_and_both_win_over_a_single_app(string[] installed, string? chosen)
    {
        using var t = new TestWorld();
        // Writes the packages as a JSON array, for example two quoted names split by a comma, or
        // [] when none is installed.
        BuildSettings.Use(BuildSettings.current.With("{\"installedApps\": [" + string.Join(",", Array.ConvertAll(installed, a => "\"" + a + "\"")) + "]}"));
        AdnetworksAppdependentInitializer link = new SceneObject("Apps link").AddComponent<AdnetworksAppdependentInitializer>();
        link._settingsNone = new AdnetworksSettingContainer { name = "none" };
        link._settingsQuill = new AdnetworksSettingContainer { name = "quill" };
        // No container for the second app alone: with it alone the manager's default settings serve.
        link._settingsBoth = new AdnetworksSettingContainer { name = "both" };

        // The choice is checked on the link alone, before a manager exists; the lines after it
        // check that the manager really takes it.
        Assert.Equal(chosen, link.SettingsToInit()?.name);
        TestWorld.Place<AdNetworksManager>();
        link.Initialize(null, true);
        AdNetworksManager ads = AdNetworksManager.instance!;
        // Compares by reference: either the manager's own defaults or the settings inside the
        // chosen container.
        Assert.Same(chosen == null ? ads.settingsDefault : link.SettingsToInit()!.settings, ads.adUnitsCurrent);
    }
}
