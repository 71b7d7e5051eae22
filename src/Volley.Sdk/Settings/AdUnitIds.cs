namespace Volley.Sdk.Settings;

/// <summary>The ad-mediation identifiers of the main banner, interstitial and rewarded-video units.</summary>
public sealed record AdUnitIds(string banner, string interstitial, string rewarded);
