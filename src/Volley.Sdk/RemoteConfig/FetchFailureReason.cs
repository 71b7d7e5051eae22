namespace Volley.Sdk.RemoteConfig;

/// <summary>Why the last fetch failed, with the service's own numbering.</summary>
public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
