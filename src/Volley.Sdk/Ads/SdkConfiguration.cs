namespace Volley.Sdk.Ads;

/// <summary>What the network reports when it is initialised.</summary>
public sealed record SdkConfiguration(ConsentDialogState consentDialogState);
