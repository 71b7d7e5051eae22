namespace Volley.Sdk.RemoteConfig;

/// <summary>Where a value came from: nowhere (an unknown key), a fetched answer, or a registered default.</summary>
public enum ValueSource
{
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}
