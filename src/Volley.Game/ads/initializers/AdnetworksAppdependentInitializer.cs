/*
 * Chooses one of four settings containers and hands the request on to the ads manager. Both
 * Initialize overrides lead to _Init, which does without the base class's wait and once-only flag,
 * remembers its choice, passes it on and starts a delayed check. Check compares the manager's
 * current settings with that choice and only logs the result.
 */
using Volley.Engine.Platform;
using System.Collections;
using Volley.Engine.Routines;

namespace Volley.Game.Ads.Initializers;

/// <summary>
/// The last link of the ads chain: picks the ad settings by which of the two partner apps are installed and
/// initialises the ads manager with them; then checks, every 5 s until the manager is up, that it got them.
/// </summary>
public class AdnetworksAppdependentInitializer : AdnetworksInitializerBase<AdnetworksAppdependentInitializer>
{
    public const string PACKAGE_MARTEN = "com.marten.app";
    public const string PACKAGE_QUILL = "com.larkspur.tallyho";
    public const float CHECK_SECONDS = 5f;
    public const string WRONG_SETTINGS = "ADNETWORKS INITED WITH WRONG SETTINGS";

    public AdnetworksSettingContainer? _settingsNone;
    public AdnetworksSettingContainer? _settingsQuill;
    public AdnetworksSettingContainer? _settingsMarten;
    public AdnetworksSettingContainer? _settingsBoth;

    /// <summary>
    /// Null stands for the manager's default settings, both in _Init and in Check.
    /// </summary>
    private AdnetworksSettingContainer? _chosen;
    private readonly WaitForSeconds _checkWait = new(CHECK_SECONDS);
    private Routine? _checkLater;

    protected override string _typeTargetManager => nameof(AdNetworksManager);

    public bool IsNoSettings => _settingsNone == null && _settingsQuill == null && _settingsMarten == null && _settingsBoth == null;

    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        // This link has nothing to wait for; with isAutoInitOnConditions set, the call runs _Init
        // at once.
        ConditionsMet();
    }

    public override void Initialize(bool GDPRConsent) => _Init(GDPRConsent);

    /// <summary>
    /// The settings handed in are dropped, because the installed apps decide.
    /// </summary>
    public override void Initialize(AdsSettings? settings, bool GDPRConsent) => _Init(GDPRConsent);

    public AdnetworksSettingContainer? SettingsToInit()
    {
        bool quill = AppInstallChecker.CheckAppInstallation(PACKAGE_QUILL);
        bool marten = AppInstallChecker.CheckAppInstallation(PACKAGE_MARTEN);
        // Tested first, or the Quill line would catch this case too. A container that is not set
        // returns null, and _Init then uses the defaults.
        if (quill && marten) return _settingsBoth;
        if (quill) return _settingsQuill;
        if (marten) return _settingsMarten;
        return _settingsNone;
    }

    public void Restore(AdnetworksSettingContainer container)
    {
        _settingsMarten = container;
        _settingsBoth = container;
    }

    public void Check()
    {
        AdNetworksManager manager = AdNetworksManager.instance;
        if (!manager.IsInitialized)
        {
            // A routine already waiting is kept, so repeated calls do not stack up checks.
            _checkLater ??= StartRoutine(_CheckLater());
            return;
        }
        AdsSettings expected = _chosen != null ? _chosen.settings : manager.settingsDefault;
        // Compares references, so an equal copy of the settings still counts as wrong.
        if (ReferenceEquals(expected, manager.adUnitsCurrent)) Log("check OK");
        else Volley.Engine.Platform.Log.Error(WRONG_SETTINGS);
    }

    public override void Log(string msg) => Volley.Engine.Platform.Log.Info("###AdnetwInitializer: " + msg);

    private void _Init(bool GDPRConsent)
    {
        _chosen = SettingsToInit();
        if (_chosen == null)
        {
            Log("Init with default settings");
            _Next().Initialize(GDPRConsent);
        }
        else
        {
            Log("Init with " + _chosen.name);
            _Next().Initialize(_chosen.settings, GDPRConsent);
        }
        _checkLater ??= StartRoutine(_CheckLater());
    }

    /// <summary>Checks 5 s on, and every 5 s until the manager is up; one routine, so the wait makes no garbage.</summary>
    private IEnumerator _CheckLater()
    {
        // Waits before the first look: a manager that is up after 7 s is checked at about 10 s.
        do yield return _checkWait;
        while (!AdNetworksManager.instance.IsInitialized);
        // Cleared before Check, which starts a new wait only when this is null.
        _checkLater = null;
        Check();
    }
}
