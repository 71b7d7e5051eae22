using System;
using Volley.Engine.Timing;

namespace Volley.Engine.Replays;

/// <summary>A world's wall clock seen through a replay: recording notes each answer, playback gives the recorded ones.</summary>
public sealed class ReplayClock : IClock
{
    private readonly IClock _inner;
    private readonly ReplayRecorder? _recorder;
    private readonly ReplayPlayer? _player;

    internal ReplayClock(IClock inner, ReplayRecorder? recorder, ReplayPlayer? player)
    {
        _inner = inner;
        _recorder = recorder;
        _player = player;
    }

    public DateTime UtcNow => Read(ReplayTag.UTC, _inner.UtcNow);

    public DateTime LocalNow => Read(ReplayTag.LOCAL, _inner.LocalNow);

    private DateTime Read(byte tag, DateTime outside)
    {
        if (_player != null) return _player.Clock(tag, outside);
        return _recorder != null ? _recorder.Clock(tag, outside) : outside;
    }
}
