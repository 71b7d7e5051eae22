using System.Collections.Generic;

namespace Volley.StatsServer;

/// <summary>One accepted progress report: who sent it and what it holds, the custom pairs in the order they came.</summary>
public sealed record ProgressReport(
    string gameId,
    string gaid,
    long? score,
    long? amount,
    bool isNewRecord,
    IReadOnlyList<KeyValuePair<string, string>> custom);
