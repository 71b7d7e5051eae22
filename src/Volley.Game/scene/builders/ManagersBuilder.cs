using Volley.Engine.Core;
using Volley.Game.Ads;
using Volley.Game.Ads.Initializers;
using Volley.Game.Ads.Intervals;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Platform;
using Volley.Game.Platform.Vpn;
using Volley.Game.Platform.Logs;
using Volley.Game.Platform.Social;
using Volley.Game.Progression;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.Services;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Places every manager the game uses before anything can ask for one, so no singleton has to make itself during
/// play. The order is the order their start-up depends on: the life-cycle broadcaster and the object templates
/// first, the outside services next, then the player's progress, and last the session controller, which enters the
/// menu when it starts.
/// The managers that stand in the world are placed by the builder of their part of the scene: the spawner and the
/// walls by <see cref="FieldBuilder"/>, the cannon and the camera shake by
/// <see cref="CannonSceneBuilder"/>, the screens' controller by <see cref="Screens.ScreensBuilder"/> and the sound by
/// <see cref="AudioBuilder"/>.
/// </summary>
public static class ManagersBuilder
{
    public const string SETTING_FORCE_OFFLINE = "forceOffline";

    public static SceneObject Build(GameTuning tuning, BossSceneTuning bossTuning, PlatformTuning platform)
    {
        // Reading the settings first makes a damaged settings file stop the start with its own message.
        BuildSettings settings = BuildSettings.current;
        _ = settings.services;
        _ = settings.remoteConfig;
        // The outside services' offline paths can be tried on a connected machine.
        World.current.network.forcedOffline = settings.GetBool(SETTING_FORCE_OFFLINE, false);
        var managers = new SceneObject("Managers");
        managers.AddComponent<LifecycleEvents>();
        managers.AddComponent<ObjectTemplates>();
        // Routines of code that owns no component run here.
        new SceneObject(nameof(HelperBehaviour), managers.transform).AddComponent<HelperBehaviour>();

        managers.AddComponent<FirebaseInitializer>();
        managers.AddComponent<FirebaseRemoteConfigController>();
        AdNetworksManager ads = AdsSetup.Place(managers, settings, new HouseAdLayouts(tuning.ads), tuning.ads);
        LoadingScreenLayout.Build(tuning.ads);
        // The game asks for ads through the caps, which count each unit's shows a day and pass the rest on.
        var caps = new SceneObject(nameof(AdNetworksManagerCap), managers.transform, active: false);
        caps.AddComponent<AdNetworksManagerCap>().isMainAdsController = true;
        caps.SetActive(true);
        // The interstitial waits as long as the tuning's interval rule says.
        InterstitialAdUnit? interstitial = ads.settingsDefault.interstitialUnits._adUnit;
        if (interstitial != null) interstitial.intervals.intervals = IntervalsSetting.From(platform.intervals);
        ServicesTuning services = tuning.services;
        Place<FirebaseLogger>(managers, c => c.tuning = services.analytics);
        Place<FacebookEventLogger>(managers, c => c.tuning = services.analytics);
        managers.AddComponent<FirstLaunchLoggerController>().Configure(services.analytics);
        managers.AddComponent<FirebaseCrashlytics>();
        Place<StatisticsSender>(managers, c => c.tuning = services.statistics);
        Place<SessionEndStats>(managers, c => c.tuning = services.statistics);
        Place<NetworkStatsSender>(managers, c =>
        {
            c.tuning = services.analytics;
            c.serverTuning = services.statsServer;
        });
        Place<RateUsPopupController>(managers, c => c.tuning = services.rateUs);
        Place<LogSenderController>(managers, c => c.tuning = services.platform);
        managers.AddComponent<FirebaseMessagingController>();
        managers.AddComponent<MobileNativePopupsController>()
            .Init(new NativePopupLayout(), BusyIndicatorLayout.Build(managers.transform, platform.busy));
        PlatformPlugins.RegisterStandIns(new ConsentDialogLayout(platform.consent));
        PlatformPlugins.Place<GAIDGetter>(managers.transform);
        PlatformPlugins.Place<GDPRConsent>(managers.transform);
        managers.AddComponent<VpnCheckerController>().Init(platform.vpn, new VpnOverlayLayout());
        // The ads wait for the VPN check, then the consent, then the partner apps' choice of settings. The links
        // wake together, so each finds the next; the first starts the chain as soon as the VPN check passes.
        var chain = new SceneObject("AdsInitializationChain", managers.transform, active: false);
        new SceneObject(nameof(AdNetworksManagerVpnInitializer), chain.transform).AddComponent<AdNetworksManagerVpnInitializer>()
            .isAutoInitOnConditions = true;
        new SceneObject(nameof(AdNetworksGDPRInitializer), chain.transform).AddComponent<AdNetworksGDPRInitializer>();
        new SceneObject(nameof(AdnetworksAppdependentInitializer), chain.transform).AddComponent<AdnetworksAppdependentInitializer>();
        chain.SetActive(true);

        managers.AddComponent<AchievementsController>().tuning = tuning.achievements;
        SkinsBuilder.Place(managers, tuning.skins);
        Place<SkillsController>(managers, c => c.tuning = tuning.skills);
        managers.AddComponent<LivesController>().tuning = tuning.lives;
        Place<OneMoreChanceController>(managers, c => c.tuning = tuning.oneMoreChance);
        var rules = new SceneObject(nameof(GameRules), active: false);
        rules.AddComponent<GameRules>().Init(tuning);
        rules.SetActive(true);
        PlayerController player = managers.AddComponent<PlayerController>();
        player.tuning = tuning.player;
        player.offlineTuning = tuning.offlineIncoming;
        GameplayController session = managers.AddComponent<GameplayController>();
        session.tuning = tuning.session;
        session.bossTuning = bossTuning.boss;
        return managers;
    }

    // A manager whose wake reads its record stands on an object of its own, which wakes once the record is in.
    private static void Place<T>(SceneObject managers, System.Action<T> init) where T : Behaviour, new()
    {
        var holder = new SceneObject(typeof(T).Name, managers.transform, active: false);
        init(holder.AddComponent<T>());
        holder.SetActive(true);
    }
}
