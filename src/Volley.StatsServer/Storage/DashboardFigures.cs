using System.Collections.Generic;

namespace Volley.StatsServer.Storage;

/// <summary>What the dashboard shows, read in one go: per day oldest first, levels lowest first, best scores highest first.</summary>
public sealed record DashboardFigures(
    IReadOnlyList<DayFigures> days,
    IReadOnlyList<KeyValuePair<long, long>> winsPerLevel,
    IReadOnlyList<KeyValuePair<string, long>> bestScores,
    long totalReports,
    long totalPlayers);
