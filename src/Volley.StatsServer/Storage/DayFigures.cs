namespace Volley.StatsServer.Storage;

/// <summary>One UTC day of the dashboard; <paramref name="day"/> is "yyyy-MM-dd".</summary>
public sealed record DayFigures(string day, long players, long reports, long vpnAllowed, long vpnRefused);
