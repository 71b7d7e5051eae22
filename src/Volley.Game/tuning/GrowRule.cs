namespace Volley.Game.Tuning;

/// <summary>One piece of a growth curve: from <see cref="afterLevel"/> on, each level adds a fixed amount and a share of the value.</summary>
public readonly record struct GrowRule(int afterLevel, float growLinear, float growFactor);
