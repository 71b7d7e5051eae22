namespace Volley.StatsServer.Load;

/// <summary>One side's measured window: answers, latency quantiles and the server process's CPU seconds.</summary>
public sealed record LoadResult(int clients, long ok, long failed, double seconds, double p50Ms, double p99Ms, double cpuSeconds)
{
    public double perSecond => ok / seconds;
}
