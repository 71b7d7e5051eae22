namespace Volley.Sdk.RemoteConfig;

/// <summary>How the last fetch ended, with the service's own numbering.</summary>
public enum FetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
