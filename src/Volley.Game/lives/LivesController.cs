using System;
using Volley.Game.Framework;

namespace Volley.Game.Lives;

/// <summary>The player's lives. For now lives are switched off: there are none and refills add nothing.</summary>
public class LivesController : SingletonBehaviour<LivesController>
{
    public event Action<int>? onLivesCountChanged;

    public int Lives
    {
        get => 0;
        set => onLivesCountChanged?.Invoke(0);
    }

    public int maxLives => 0;

    /// <summary>Adds lives (capped) and answers how many were added.</summary>
    public int Refill(int refill) => 0;
}
