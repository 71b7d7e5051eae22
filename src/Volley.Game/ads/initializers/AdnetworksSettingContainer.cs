namespace Volley.Game.Ads.Initializers;

/// <summary>A named set of ad settings, chosen by which partner apps are installed.</summary>
public sealed class AdnetworksSettingContainer
{
    public string name = "";
    public AdsSettings settings = new();
}
