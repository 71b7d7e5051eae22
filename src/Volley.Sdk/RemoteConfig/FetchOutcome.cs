namespace Volley.Sdk.RemoteConfig;

/// <summary>What a source made of one fetch.</summary>
public enum FetchOutcome
{
    Success,
    Failure,
    Throttled,
    Pending,
    Cancelled,
}
