namespace Volley.Game.Ads;

/// <summary>Something that initialises advertising with the user's consent.</summary>
public interface IAdnetworksInitializer
{
    void Initialize(bool GDPRConsent);

    void Initialize(AdsSettings? settings, bool GDPRConsent);
}
