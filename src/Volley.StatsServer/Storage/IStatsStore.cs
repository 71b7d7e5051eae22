using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Volley.StatsServer.Storage;

/// <summary>
/// Where the server keeps what it is sent. Writes go through the store's one writer and complete only once their
/// batch is committed; reads run on connections of their own.
/// </summary>
public interface IStatsStore : IAsyncDisposable
{
    /// <summary>What the store is, for the start-up line: never a password.</summary>
    string description { get; }

    /// <summary>Stores a report and answers its number once it is committed.</summary>
    Task<long> AddReport(ProgressReport report, DateTime utc);

    /// <summary>Counts a VPN check and keeps the probe itself while its device is under the hourly cap.</summary>
    Task AddVpnCheck(VpnCheck check);

    Task<bool> IsVpnAllowed(string gaid);

    Task AllowVpn(string gaid);

    /// <summary>Takes a device off the allow-list; false when it was not on it.</summary>
    Task<bool> DisallowVpn(string gaid);

    Task<IReadOnlyList<string>> AllowedVpn();

    /// <summary>Every stored report of a game, oldest first.</summary>
    Task<List<ProgressReport>> Reports(string gameId);

    /// <summary>The VPN probes kept one by one (the daily counts hold them all).</summary>
    Task<long> CountStoredVpnChecks();

    Task<DashboardFigures> Figures(DateTime utcNow, int days);

    /// <summary>Every report, oldest first, read as it is walked.</summary>
    IAsyncEnumerable<StoredReport> AllReports(CancellationToken cancel);
}
