using Volley.Game.Platform;

namespace Volley.Game.Ads.Initializers;

/// <summary>
/// The link that waits for the player's consent for ads and passes on that consent, whatever the earlier links
/// said; a request that comes first asks for the consent.
/// </summary>
public class AdNetworksGDPRInitializer : AdnetworksInitializerBase<AdNetworksGDPRInitializer>
{
    private bool _isConsent;
    private GDPRConsent? _subscribed;

    protected override string _typeTargetManager => nameof(AdnetworksAppdependentInitializer);

    protected override void Start()
    {
        GDPRConsent consent = GDPRConsent.instance;
        consent.OnAdsConsent += OnGdprConsent;
        _subscribed = consent;
        if (consent.isConsentAdsSet) OnGdprConsent(consent.isConsentAds);
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null && _subscribed.IsAlive) _subscribed.OnAdsConsent -= OnGdprConsent;
        _subscribed = null;
        base.OnDestroy();
    }

    public void OnGdprConsent(bool isConsent)
    {
        Log("OnGdprConsent " + Text(isConsent));
        _isConsent = isConsent;
        ConditionsMet();
    }

    public override void Initialize(bool GDPRConsent)
    {
        _ForceGet();
        base.Initialize(_isConsent);
    }

    public override void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        _ForceGet();
        base.Initialize(settings, _isConsent);
    }

    private void _ForceGet()
    {
        if (_isConditionsMet) return;
        Log("###Force get gdpr");
        GDPRConsent.instance.GetConsent();
    }
}
