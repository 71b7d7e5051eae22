/*
 * Listens for the VPN test from Start on and calls ConditionsMet when it passes, which releases a
 * request the base class is holding for the GDPR link.
 */
using Volley.Game.Platform.Vpn;

namespace Volley.Game.Ads.Initializers;

/// <summary>The first link of the ads chain: nothing goes on, and no ad is allowed, until the VPN check has passed.</summary>
public class AdNetworksManagerVpnInitializer : AdnetworksInitializerBase<AdNetworksManagerVpnInitializer>
{
    private bool _isSubscribed;

    protected override string _typeTargetManager => nameof(AdNetworksGDPRInitializer);

    protected override void Start()
    {
        VpnCheckerController vpn = VpnCheckerController.instance;
        vpn.onTestPassedChanged += _OnTestPassedChanged;
        _isSubscribed = true;
        // Reads the test anew on each call, so the answer follows it even after this link has
        // moved on.
        AdNetworksManager.instance.AddAdsAllowChecker(() => VpnCheckerController.instance.isTestPassed);
        // A test that passed before the subscription is picked up here.
        if (vpn.isTestPassed) _Passed();
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed && VpnCheckerController.hasInstance) VpnCheckerController.instance.onTestPassedChanged -= _OnTestPassedChanged;
        _isSubscribed = false;
        base.OnDestroy();
    }

    private void _OnTestPassedChanged(bool passed)
    {
        if (!passed) return;
        Log("Test Passed - INIT NEXT");
        _Passed();
    }

    private void _Passed()
    {
        // Unsubscribing first keeps a later pass from calling ConditionsMet again.
        if (_isSubscribed) VpnCheckerController.instance.onTestPassedChanged -= _OnTestPassedChanged;
        _isSubscribed = false;
        ConditionsMet();
    }
}
