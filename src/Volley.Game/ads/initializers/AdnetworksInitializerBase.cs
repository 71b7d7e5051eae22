using Volley.Engine.Platform;
using Volley.Game.Ads.Units;

namespace Volley.Game.Ads.Initializers;

/// <summary>
/// A link of the ads initialisation chain that holds an initialisation request until its own condition is met and
/// then passes it on, at most once. A request that comes before the condition is remembered and passed on when it comes.
/// </summary>
public abstract class AdnetworksInitializerBase<T> : AdNetworkSelectorInitializerBase<T>, IAdnetworksInitializer
    where T : AdnetworksInitializerBase<T>, new()
{
    /// <summary>Settings to pass on; none lets a later link choose.</summary>
    public AdsSettings? _settings;

    /// <summary>Pass a request on as soon as the condition holds, without waiting for one.</summary>
    public bool isAutoInitOnConditions;

    public bool isLog = true;

    protected bool _isInitializeReady;
    protected bool _isConditionsMet;
    protected bool _isInitializedAlready;

    public bool isConditionsMet => _isConditionsMet;

    /// <summary>The request was passed on.</summary>
    public bool isInitializedAlready => _isInitializedAlready;

    public void ConditionsMet()
    {
        Log("Conditions met");
        _isConditionsMet = true;
        if (!isAutoInitOnConditions && !_isInitializeReady) return;
        Log("OnConditions init...");
        Initialize(_settings, true);
    }

    public virtual void Initialize(bool GDPRConsent)
    {
        _isInitializeReady = true;
        Log("Initialize gdpr: " + Text(GDPRConsent));
        if (!_isConditionsMet || _isInitializedAlready) return;
        Log("Initalize... 1");
        _isInitializedAlready = true;
        _Next().Initialize(GDPRConsent);
    }

    public virtual void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        _isInitializeReady = true;
        _settings = settings;
        Log("Initialize +sett gdpr: " + Text(GDPRConsent));
        if (!_isConditionsMet || _isInitializedAlready)
        {
            Log("cond: " + Text(_isConditionsMet) + " initedAlre: " + Text(_isInitializedAlready));
            return;
        }
        Log("Initalize... 2");
        _isInitializedAlready = true;
        _Next().Initialize(settings, GDPRConsent);
    }

    public virtual void Log(string msg)
    {
        if (isLog) Volley.Engine.Platform.Log.Info("###AdInit " + sceneObject.name + " : " + msg);
    }

    protected static string Text(bool b) => b ? "True" : "False";

    /// <summary>The next link, looked up again if it was not awake yet when this one woke.</summary>
    protected IAdnetworksInitializer _Next()
    {
        if (managerToUse == null) managerToUse = AdNetworksHelper.FindSceneObjectOfType(_typeTargetManager);
        return ad!;
    }
}
