/*
 * Checks the gate that keeps the game covered until a player without a VPN, or one the stats
 * server allows, is let in. The Fixture replaces the interface list, the clock and the advertising
 * id plugin, and a loopback server plays the stats server. Tests choose the interfaces, run
 * frames, answer the message and then compare the overlay, the pass flag and the number of
 * requests. Requests finish in real time while frames are simulated, so Run waits for a pending
 * answer before each frame; tests of a server that stays silent step the world directly.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Platform;
using Volley.Game.Platform.Vpn;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.Tests.Services;
using Volley.Sdk.AdvertisingId;
using Volley.Sdk.Bridge;
using Volley.Sdk.Settings;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class VpnCheckTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly GaidPluginStandIn gaidPlugin = new(null);
        public readonly VpnCheckerController vpn;
        public readonly DialogDriver dialog;
        public readonly List<bool> changes = new();
        /// <summary>
        /// Field initialisers run before the constructor body, so anything logged during the set-up
        /// below is captured too.
        /// </summary>
        public readonly LogCapture log = new();
        public string[] interfaces = { "lo", "eth0" };

        public Fixture(string statsServer, bool gaidSilent = false, string package = "com.tern.volley")
        {
            Application.Identify(package, "");
            BuildSettings.Use(BuildSettings.current.With("{\"statsServer\": {\"address\": \"" + statsServer + "\"}}"));
            gaidPlugin.silent = gaidSilent;
            PluginBridge.Register(GaidPluginStandIn.CLASS_NAME, gaidPlugin);
            // The holder stays inactive until the checker has its tuning, overlay, interface list,
            // clock and change handler, so that it does not start working with the real ones.
            var managers = new SceneObject("Managers", active: false);
            PlacedDialogs.Place(managers);
            new SceneObject("GAIDGetter", managers.transform).AddComponent<GAIDGetter>();
            vpn = managers.AddComponent<VpnCheckerController>();
            vpn.Init(TestTuning.all.platform.vpn, new VpnOverlayLayout());
            // The lambda reads the field on each call, which lets a test switch the VPN on or off
            // in the middle of a run by assigning a new array.
            vpn.interfaceNames = () => interfaces;
            vpn.realSeconds = () => t.world.time.realtimeSinceStartup;
            vpn.onTestPassedChanged += changes.Add;
            managers.SetActive(true);
            dialog = new DialogDriver(t.host);
        }

        public bool overlayShown => vpn.panel!.activeSelf;

        /// <summary>Steps frames, letting a request in flight reach its answer in real time before each frame.</summary>
        public void Run(float seconds)
        {
            int frames = (int)Math.Ceiling(seconds * 60);
            for (int i = 0; i < frames; i++)
            {
                // Without this wait, simulated seconds could pass faster than the loopback answer
                // and look like a timeout. The wait is limited to five real seconds per frame, so
                // a lost answer cannot hang the test for good.
                vpn.request?.task.Wait(TimeSpan.FromSeconds(5));
                t.Step();
            }
        }

        public void Dispose()
        {
            log.Dispose();
            t.Dispose();
        }
    }

    /// <summary>
    /// Cuts the "/config" ending off the server's URL, as the checker adds a path of its own.
    /// </summary>
    private static string Base(LoopbackServer server) => server.url.Substring(0, server.url.Length - "/config".Length);

    [Fact]
    public void Without_a_vpn_the_check_passes_once_the_advertising_id_is_known_and_the_overlay_goes()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var f = new Fixture(Base(server));
        f.Run(1f);
        Assert.True(f.overlayShown);
        Assert.False(f.vpn.isTestPassed);

        f.Run(1.5f);
        Assert.True(f.vpn.isTestPassed);
        Assert.False(f.overlayShown);
        Assert.Equal(new[] { true }, f.changes);
        // The server would have refused, so passing with an empty request list proves that it is
        // not consulted when no VPN interface is present.
        Assert.Empty(server.requests);
        Assert.False(f.dialog.isShowing);
    }

    /// <summary>
    /// Pairs each kind of server answer with whether the player gets in. "error500" carries a body
    /// that says yes, so the status has to outweigh it, and "noMember" has a similar but wrong
    /// name, which must count as a no.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "allowed", true },
        { "refused", false },
        { "error500", false },
        { "garbage", false },
        { "noMember", false },
        { "huge", false },
        { "down", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void With_a_vpn_the_server_decides_and_anything_but_a_clear_yes_shows_the_vpn_message_once(string answer, bool passes)
    {
        using LoopbackServer? server = answer switch
        {
            "allowed" => LoopbackServer.Answering(200, "{\"isValidUser\": true}"),
            "refused" => LoopbackServer.Answering(200, "{\"isValidUser\": false}"),
            "error500" => LoopbackServer.Answering(500, "{\"isValidUser\": true}"),
            "garbage" => LoopbackServer.Answering(200, "<html>not json"),
            "noMember" => LoopbackServer.Answering(200, "{\"isValid\": true}"),
            "huge" => LoopbackServer.Huge(10_000_000, declared: false),
            _ => null,
        };
        // "down" has no server and uses an address where nothing listens, so there are no requests
        // to inspect below.
        string address = server != null ? Base(server) : LoopbackServer.ClosedUrl().Replace("/config", "");
        // The space and the ampersand test the escaping: they must arrive as %20 and %26, since a
        // bare ampersand would start a new query parameter.
        using var f = new Fixture(address, package: "com.tern volley&x");
        f.interfaces = new[] { "lo", "tun0" };
        f.Run(3f);
        // Ten more seconds outlast the request interval, so a checker that repeated its request
        // unasked would break the single-request check.
        f.Run(10f);

        Assert.Equal(passes, f.vpn.isTestPassed);
        Assert.Equal(!passes, f.overlayShown);
        if (server != null)
        {
            string head = Assert.Single(server.heads);
            Assert.StartsWith("GET /c/s?package=com.tern%20volley%26x&gaid=" + GAIDGetter.gaid + " HTTP/1.1", head);
            Assert.Contains("\r\nvd: true\r\n", head);
        }
        if (passes)
        {
            Assert.False(f.dialog.isShowing);
            return;
        }
        Assert.Equal(new[] { f.vpn._MSG_HEADER, f.vpn._MSG_TEXT, f.vpn._MSG_BTN },
            f.dialog.Texts());
        Assert.Single(f.log.lines, l => l.Contains("= Request Error") || l.Contains("= Request responce"));
    }

    [Fact]
    public void The_kept_answer_serves_until_try_again_and_try_again_with_the_vpn_off_lets_the_player_in()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        f.Run(3f);
        Assert.Equal(f.vpn._MSG_TEXT, f.dialog.Texts()[1]);

        f.dialog.Press(f.vpn._MSG_BTN);
        f.Run(VpnCheckerController.REQUEST_INTERVAL);
        // Still on: asked again, refused again.
        Assert.Equal(2, server.requests.Count);
        Assert.Equal(f.vpn._MSG_TEXT, f.dialog.Texts()[1]);

        f.interfaces = new[] { "eth0" };
        f.dialog.Press(f.vpn._MSG_BTN);
        f.Run(1f);
        Assert.True(f.vpn.isTestPassed);
        // The count stays at 2: with the VPN interface gone, the retry is settled locally and
        // passes although the server would still refuse.
        Assert.Equal(2, server.requests.Count);
        Assert.False(f.t.world.quitRequested);
    }

    [Fact]
    public void Dismissing_the_vpn_message_quits()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        f.Run(3f);
        f.dialog.TapOutside();
        // No frame runs in between, so the quit has to be requested by the dismissal itself.
        Assert.True(f.t.world.quitRequested);
    }

    [Fact]
    public void A_silent_server_is_given_up_at_the_timeout_with_one_message_and_asked_again_only_on_try_again()
    {
        using var server = LoopbackServer.Silent();
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        // StepSeconds is used instead of Run, which would block on the unanswered request in each
        // frame.
        f.t.StepSeconds(2.5f);
        Assert.True(f.vpn.isRetrievingData);
        // The server records the request on its own time, so the test polls for up to five real
        // seconds instead of reading the count at once.
        Assert.True(SpinWait.SpinUntil(() => server.requests.Count == 1, TimeSpan.FromSeconds(5)));
        f.t.StepSeconds(VpnCheckerController.TIMEOUT + 0.5f);

        Assert.False(f.vpn.isRetrievingData);
        Assert.Equal(new[] { f.vpn.message_timeout, f.vpn.BUTTON_OK }, f.dialog.Texts());
        f.t.StepSeconds(30f);
        Assert.Single(server.requests);

        f.dialog.Press(f.vpn.BUTTON_OK);
        // The 30 quiet seconds already cover the request interval, so this retry goes out without
        // a further wait.
        f.t.StepSeconds(1f);
        Assert.True(f.vpn.isRetrievingData);
        Assert.True(SpinWait.SpinUntil(() => server.requests.Count == 2, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void A_return_of_focus_covers_the_game_until_the_server_allows_the_vpn_again()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": true}");
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        f.Run(3f);
        Assert.True(f.vpn.isTestPassed);

        f.t.host.SetFocus(false);
        f.t.host.SetFocus(true);
        // Losing and regaining focus withdraws the pass at once, before any frame. The earlier yes
        // is not reused: a second request has to be answered first.
        Assert.False(f.vpn.isTestPassed);
        Assert.True(f.overlayShown);
        f.Run(VpnCheckerController.REQUEST_INTERVAL);
        Assert.True(f.vpn.isTestPassed);
        Assert.Equal(2, server.requests.Count);
        Assert.Equal(new[] { true, false, true }, f.changes);
    }

    [Fact]
    public void While_the_advertising_id_is_unknown_one_check_waits_for_it_however_many_frames_pass()
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": true}");
        using var f = new Fixture(Base(server), gaidSilent: true);
        f.interfaces = new[] { "tun0" };
        f.t.StepSeconds(20f);

        // A checker that registered anew in each frame would have piled up about 1200 waiting
        // callbacks over these 20 s.
        Assert.Equal(1, GAIDGetter.waitingCount);
        Assert.False(f.vpn.isTestPassed);
        Assert.Empty(server.requests);
    }

    [Fact]
    public void With_no_stats_server_set_a_vpn_is_let_through_and_that_is_logged_once()
    {
        using var f = new Fixture("");
        f.interfaces = new[] { "lo", "tun0" };
        f.Run(3f);
        // The return of focus forces a second check, so the single log line below is tested over
        // two checks and not just one.
        f.t.host.SetFocus(false);
        f.t.host.SetFocus(true);
        f.Run(1f);

        Assert.True(f.vpn.isTestPassed);
        Assert.False(f.dialog.isShowing);
        Assert.Single(f.log.lines, l => l.Contains(VpnCheckerController.LOG_NO_SERVER));
    }

    [Theory]
    [InlineData(1f / 60f)]   // frames as on a screen
    [InlineData(0.0005f)]    // a headless run, 2000 frames in a real second
    public void Try_again_pressed_as_fast_as_frames_come_asks_the_server_once_every_five_real_seconds(float realPerFrame)
    {
        using var server = LoopbackServer.Answering(200, "{\"isValidUser\": false}");
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        double real = 0, first = double.MaxValue;
        f.vpn.realSeconds = () => real;
        // Until the first request is seen, first is so large that the loop keeps going. After that
        // it runs 12 more seconds, which takes in the requests at 0, 5 and 10 s but not one at 15
        // s. At 0.0005 s per frame those 12 s are 24,000 frames, or 400 simulated seconds, so a
        // limit measured in frame time would let far more through.
        while (real < first + 12)
        {
            if (first == double.MaxValue && server.requests.Count > 0) first = real;
            if (f.dialog.isShowing) f.dialog.Press(f.vpn._MSG_BTN);
            f.Run(1f / 60f);
            real += realPerFrame;
        }
        // Asked first, then 5 and 10 s later.
        Assert.Equal(3, server.requests.Count);
    }

    [Theory]
    [InlineData("Retry-After: 30\r\n", 30f)]
    [InlineData("", 2 * VpnCheckerController.REQUEST_INTERVAL)]
    public void A_server_asking_for_fewer_requests_is_asked_again_only_after_the_wait_it_named_or_twice_the_last(string headers, float wait)
    {
        using var server = LoopbackServer.Answering(429, "", headers);
        using var f = new Fixture(Base(server));
        f.interfaces = new[] { "tun0" };
        f.Run(2.5f);
        Assert.Single(server.requests);
        // Taken slightly after the request went out. The 0.5 s margin below allows for that lag,
        // and the 1.5 s margin leaves time for the second request to arrive. Without the header,
        // the wait is double the normal interval.
        double asked = f.t.world.time.realtimeSinceStartup;

        PressingTryAgain(f, asked + wait - 0.5f);
        Assert.Single(server.requests);
        PressingTryAgain(f, asked + wait + 1.5f);
        Assert.Equal(2, server.requests.Count);
    }

    /// <summary>Steps until this real time, answering "Try Again" whenever the message is up.</summary>
    private static void PressingTryAgain(Fixture f, double until)
    {
        // Uses the simulated world's clock, which is also what the fixture gives the checker as
        // real time, so both measure the wait alike.
        while (f.t.world.time.realtimeSinceStartup < until)
        {
            if (f.dialog.isShowing) f.dialog.Press(f.vpn._MSG_BTN);
            f.Run(1f / 60f);
        }
    }
}
