/*
 * Passes app events to the social SDK through the base class's consent queue, and reports the app
 * as active outside that queue. LogFacebookEvent enters LogEvent, which calls SendEvent at once or
 * later from its per-frame routine, once consent allows it and CheckConditions finds the SDK
 * initialised. Waking and each resume go through _ActivateApp, which starts the SDK first if
 * needed.
 */
using System.Collections.Generic;
using Volley.Sdk.Social;

namespace Volley.Game.Services;

/// <summary>The social SDK's app events, sent once it is initialised; the app is reported active at start and on every resume.</summary>
public class FacebookEventLogger : GdprDependAnalyticsService<FacebookEventLogger, IReadOnlyDictionary<string, object?>>
{
    private bool _isFacebokReady => SocialSdk.IsInitialized;

    protected override void AwakeSingleton()
    {
        _name = "FacebookEventLogger";
        base.AwakeSingleton();
        // Runs last because its log lines use _name and the _isLog flag that the base call takes
        // from the tuning.
        _ActivateApp();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) _ActivateApp();
    }

    protected override void OnInitialization() => Log("OnInitialization");

    protected override bool CheckConditions() => _isFacebokReady;

    protected override void SendEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        SocialSdk.LogAppEvent(name, null, parameters);

    public void LogFacebookEvent(string name, IReadOnlyDictionary<string, object?> parameters) => LogEvent(name, parameters);

    public void _SetSendingStats()
    {
        // _isConsentAnalytics stays false until an answer arrives, so an unanswered consent counts
        // as refused here.
        bool allowed = isIgnoreConsent || _isConsentAnalytics;
        SocialSdk.SetAdvertiserIdCollectionEnabled(allowed);
        SocialSdk.SetAutoLogAppEventsEnabled(allowed);
    }

    private void _ActivateApp()
    {
        if (SocialSdk.IsInitialized)
        {
            Log("Facebook initialized. ActivateApp.");
            SocialSdk.ActivateApp();
            return;
        }
        Log("Facebook not initialized - Init");
        // Activation waits for the callback because the SDK is not initialised until then.
        SocialSdk.Init(() =>
        {
            Log("Activate app after init");
            SocialSdk.ActivateApp();
        });
    }
}
