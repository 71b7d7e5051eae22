namespace Volley.Engine.Replays;

/// <summary>
/// Where the next reading of a clock is expected: the last one plus the frames' time since. A replay writes only
/// how far a reading is from it, a few bytes at most.
/// </summary>
internal sealed class ClockPrediction
{
    private long _last;
    private long _since;

    public long Next() => _last + _since;

    public void Saw(long ticks)
    {
        _last = ticks;
        _since = 0;
    }

    public void Pass(long ticks) => _since += ticks;
}
