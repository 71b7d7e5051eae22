namespace Volley.Game.Tuning;

/// <summary>The "services" section of the tuning file: analytics, statistics, the stats server, rate-us and the platform services.</summary>
public sealed record ServicesTuning
{
    public required AnalyticsTuning analytics { get; init; }
    public required StatisticsTuning statistics { get; init; }
    public required StatsServerTuning statsServer { get; init; }
    public required RateUsTuning rateUs { get; init; }
    public required PlatformServicesTuning platform { get; init; }
}
