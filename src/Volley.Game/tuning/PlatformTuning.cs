
namespace Volley.Game.Tuning;

/// <summary>
/// The platform services' scene data: the texts of the consent dialog, the busy indicator and the VPN check, and the
/// interstitial's interval rule.
/// </summary>
public sealed class PlatformTuning
{
    public required ConsentTexts consent { get; init; }
    public required BusyTexts busy { get; init; }
    public required VpnTexts vpn { get; init; }
    public required IntervalsTuning intervals { get; init; }
}
