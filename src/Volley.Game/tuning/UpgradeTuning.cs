using Volley.Game.Game;

namespace Volley.Game.Tuning;

/// <summary>The value and price curves of one upgrade.</summary>
public sealed record UpgradeTuning(GrowableFloat value, GrowableFloat price);
