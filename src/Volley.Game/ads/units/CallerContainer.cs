namespace Volley.Game.Ads.Units;

/// <summary>Holds the ads manager that owns a unit; a disposed unit drops it.</summary>
public sealed class CallerContainer
{
    public AdNetworksManager? caller;
}
