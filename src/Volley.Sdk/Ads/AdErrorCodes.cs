namespace Volley.Sdk.Ads;

/// <summary>The error values the network's failure events carry.</summary>
public static class AdErrorCodes
{
    /// <summary>The network had no ad for this request.</summary>
    public const int NO_FILL = 204;

    /// <summary>A show was asked for an ad that is not loaded.</summary>
    public const int AD_NOT_READY = -24;

    /// <summary>The network refused to display a loaded ad.</summary>
    public const int DISPLAY_REFUSED = -23;

    /// <summary>A load or display was asked before the network was initialised.</summary>
    public const int NOT_INITIALIZED = -5601;
}
