
namespace Volley.Game.Tuning;

/// <summary>One boss template as the tuning file describes it: its look and its fight values.</summary>
public sealed record BossTemplateTuning
{
    public required string name { get; init; }
    public required BossLook look { get; init; }

    /// <summary>The boss's hit points are its level's share times this.</summary>
    public required float healthMultiplier { get; init; }

    /// <summary>No ball drops from the mouth while the field holds this many.</summary>
    public required int maxAmountOfBalls { get; init; }
}
