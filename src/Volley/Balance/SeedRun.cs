using System.Collections.Generic;

namespace Volley.Balance;

/// <summary>
/// One seed's game: every attempt the bot made, in order, why it stopped early (null when it did not) and how many
/// errors the game logged meanwhile.
/// </summary>
public sealed record SeedRun(int seed, IReadOnlyList<Attempt> attempts, string? stuckReason, int errors);
