
namespace Volley.Game.Tuning;

/// <summary>The platform services' scene data: the consent dialog's texts and the interstitial's interval rule.</summary>
public sealed class PlatformTuning
{
    public required ConsentTexts consent { get; init; }
    public required IntervalsTuning intervals { get; init; }
}
