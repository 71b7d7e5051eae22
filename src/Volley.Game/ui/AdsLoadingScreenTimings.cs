using System;

namespace Volley.Game.UI;

/// <summary>The ads break's timings: how long the countdown runs and the number it starts from.</summary>
public sealed class AdsLoadingScreenTimings
{
    public AdsLoadingScreenRemoteTiming _timeToShow = new("");
    public AdsLoadingScreenRemoteTiming _startingCount = new("");

    public float timeToShow => _timeToShow.timing;

    public int startingCount => (int)MathF.Round(_startingCount.timing, MidpointRounding.ToEven);
}
