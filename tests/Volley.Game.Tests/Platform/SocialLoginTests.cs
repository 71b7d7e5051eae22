/*
 * Covers the social login button from its remote switch to the report sent to the stats server,
 * and the start of push messaging. The Rig points the stats address at a local loopback server,
 * scripts the remote values, and places consent, advertising id, dialogs, sender and button.
 * Update must run before the button can appear, because it starts the services and waits for the
 * fetch; LogIn then goes through the local dialog. A test that needs a restart builds a second Rig
 * on the same folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Volley.Engine.Core;
using Volley.Game.Platform;
using Volley.Game.Platform.Social;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Volley.Game.Tests.Services;
using Volley.Sdk.Messaging;
using Volley.Sdk.RemoteConfig;
using Volley.Sdk.Social;
using Xunit;

namespace Volley.Game.Tests.Platform;

public class SocialLoginTests
{
    private sealed class Rig : IDisposable
    {
        public readonly LoopbackServer server = LoopbackServer.Answering(200, "{}");
        public readonly RemoteServices services;
        public readonly QuillFacebookLoginButton login;
        public readonly NetworkStatsSender sender;
        public readonly DialogDriver dialog;

        public Rig(bool? remoteSwitch, string? dataFolder = null)
        {
            var values = new Dictionary<string, string>();
            // A null switch leaves the key out of the fetched values, so the button falls back to
            // its local default, which is set to false below.
            if (remoteSwitch.HasValue) values[QuillFacebookLoginButton.KEY_REMOTE_STATE] = remoteSwitch.Value ? "true" : "false";
            services = new RemoteServices(new ScriptedRemoteConfigSource(values: values), dataFolder: dataFolder,
                settings: "{\"statsServer\": {\"address\": \"" + StatsSenderRig.BaseOf(server.url) + "\"}}");
            SceneObject holder = services.remote.sceneObject;
            // Consent and a known device id are supplied up front so that a report can go out;
            // "device-1" comes back in the expected request.
            holder.AddComponent<GDPRConsent>().submitUserConsentAnalytics("true");
            holder.AddComponent<GAIDGetter>().SubmitGaid("device-1");
            PlacedDialogs.Place(holder);
            sender = holder.AddComponent<NetworkStatsSender>();
            sender.tuning = AnalyticsRig.Tuning();
            var card = new SceneObject("Card");
            login = SocialLoginLayout.Build(card.transform, TestTuning.game.services.platform with { socialLoginRemoteStateDefault = false });
            dialog = new DialogDriver(services.t.host);
            services.t.Step();
        }

        public void Update()
        {
            // The fetch is joined before the frame is stepped, so its values have arrived when the
            // components next update.
            services.StartServices();
            services.JoinFetch();
            services.t.Step();
        }

        /// <summary>Asks for the login and answers the local dialog with this button.</summary>
        public void LogIn(string answer)
        {
            login.Login();
            services.t.Step();
            dialog.Press(answer);
            services.t.Step(2);
        }

        public void Dispose()
        {
            // The services go first, so the server is still there while they shut down.
            services.Dispose();
            server.Dispose();
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_button_waits_hidden_for_the_remote_values_and_then_follows_the_switch(bool? remoteSwitch, bool shown)
    {
        using var r = new Rig(remoteSwitch);
        Assert.False(r.login.State);

        r.Update();

        Assert.Equal(shown, r.login.State);
    }

    [Fact]
    public void A_login_is_counted_reported_once_and_hides_the_button_for_good()
    {
        // The test makes the folder itself because two rigs share it. Both are disposed at the end
        // of the try block, before finally deletes it.
        string folder = Path.Combine(Path.GetTempPath(), "volley-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var r = new Rig(true, folder);
            r.Update();
            Assert.True(r.login.State);

            r.LogIn(TestTuning.game.services.platform.socialLoginConfirm);
            Assert.NotNull(r.sender.lastRequest);
            // The report is sent in the background, so it has to finish before the server's
            // request list is read.
            RemoteServices.Join(r.sender.lastRequest!);

            Assert.False(r.login.State);
            Assert.Equal(1, r.login.successfullLoginsCount);
            Assert.EndsWith("&gaid=device-1&type=fb_login&is_new_record=True HTTP/1.1", Assert.Single(r.server.requests));
            r.services.t.host.Quit();

            using var again = new Rig(true, folder);
            again.Update();
            // The remote switch is still on here, so only the saved login can hide the button.
            // This rig has its own server, and its empty list shows that nothing was reported a
            // second time.
            Assert.False(again.login.State);
            Assert.Empty(again.server.requests);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_cancelled_login_changes_nothing()
    {
        using var r = new Rig(true);
        r.Update();

        r.LogIn(TestTuning.game.services.platform.socialLoginCancel);

        Assert.True(r.login.State);
        Assert.Equal(0, r.login.successfullLoginsCount);
        // No request object exists at all, so the cancelled login never reached the sender.
        Assert.Null(r.sender.lastRequest);
    }

    [Fact]
    public void Push_messaging_is_subscribed_once_the_services_are_up()
    {
        using var r = new Rig(true);
        FirebaseMessagingController push = r.services.remote.sceneObject.AddComponent<FirebaseMessagingController>();
        r.services.t.Step();
        // The component alone must not subscribe: a frame has passed, but the services have not
        // been started.
        Assert.False(MessagingService.hasSubscribers);

        r.Update();

        Assert.True(push.isReady);
        Assert.True(MessagingService.hasSubscribers);
        // Raising both events runs the subscribed handlers, and the test fails if either throws.
        MessagingService.RaiseTokenReceived("token");
        MessagingService.RaiseMessageReceived("hello");
        Assert.True(SocialSdk.IsInitialized);
    }
}
