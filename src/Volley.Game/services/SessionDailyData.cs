using System.Collections.Generic;

namespace Volley.Game.Services;

/// <summary>One calendar day of play: its day number and the length in seconds of each session, by session number.</summary>
public sealed class SessionDailyData
{
    public int day { get; set; }
    public List<float> sessions { get; set; } = new();
}
