using System;

namespace Volley.StatsServer.Storage;

/// <summary>A report as kept: its number and when it came.</summary>
public sealed record StoredReport(long id, DateTime receivedUtc, ProgressReport report);
