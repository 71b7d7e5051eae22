using System.Collections.Generic;
using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>One seed's game: every attempt the bot made, in order, and why it stopped early (null when it did not).</summary>
public sealed record SeedRun(int seed, IReadOnlyList<LevelResult> attempts, string? stuckReason);
