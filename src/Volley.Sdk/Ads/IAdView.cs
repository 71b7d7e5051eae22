namespace Volley.Sdk.Ads;

/// <summary>A drawn ad; the network asks it to follow the ad's state once per frame while it is up.</summary>
public interface IAdView
{
    void Refresh();
}
