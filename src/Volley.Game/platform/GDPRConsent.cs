using System;
using Volley.Engine.Core;

namespace Volley.Game.Platform;

/// <summary>
/// The player's consent answers. This holds only the answers and their events; asking the player comes with the
/// consent dialog.
/// </summary>
public class GDPRConsent : Behaviour
{
    private static GDPRConsent? _instance;

    static GDPRConsent()
    {
        World.RegisterReset(() => _instance = null);
    }

    public static GDPRConsent? instance => _instance;

    public event Action<bool>? OnAdsConsent;
    public event Action<bool>? OnAnalyticsConsent;

    public bool isConsentAdsSet { get; private set; }
    public bool isConsentAds { get; private set; }
    public bool isConsentAnalyticsSet { get; private set; }
    public bool isConsentAnalytics { get; private set; }

    protected override void Awake() => _instance ??= this;

    public void submitUserConsentAds(string value)
    {
        isConsentAdsSet = true;
        isConsentAds = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        OnAdsConsent?.Invoke(isConsentAds);
    }

    public void submitUserConsentAnalytics(string value)
    {
        isConsentAnalyticsSet = true;
        isConsentAnalytics = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        OnAnalyticsConsent?.Invoke(isConsentAnalytics);
    }
}
