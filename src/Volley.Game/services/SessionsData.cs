using System.Collections.Generic;

namespace Volley.Game.Services;

/// <summary>Every day of play recorded on this device.</summary>
public sealed class SessionsData
{
    public List<SessionDailyData> days { get; set; } = new();
}
