using System;
using Volley.Game.Framework;

namespace Volley.Game.Platform;

/// <summary>
/// The player's consent answers. This holds only the answers and their events; asking the player comes with the
/// consent dialog.
/// </summary>
public class GDPRConsent : SingletonBehaviour<GDPRConsent>
{
    public event Action<bool>? OnAdsConsent;
    public event Action<bool>? OnAnalyticsConsent;

    public bool _isConsentAdsSet { get; private set; }
    public bool _isConsentAds { get; private set; }
    public bool _isConsentAnalyticsSet { get; private set; }
    public bool _isConsentAnalytics { get; private set; }

    public void submitUserConsentAds(string value)
    {
        _isConsentAdsSet = true;
        _isConsentAds = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        OnAdsConsent?.Invoke(_isConsentAds);
    }

    public void submitUserConsentAnalytics(string value)
    {
        _isConsentAnalyticsSet = true;
        _isConsentAnalytics = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        OnAnalyticsConsent?.Invoke(_isConsentAnalytics);
    }
}
