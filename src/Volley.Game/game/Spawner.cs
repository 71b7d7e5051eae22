using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// The level generator. For now it plans nothing: no boss level and an empty ball table, so balls are made with
/// the fallback parameters.
/// </summary>
public class Spawner : SingletonBehaviour<Spawner>
{
    internal Ball.BallParameters[] _ballParams = System.Array.Empty<Ball.BallParameters>();

    /// <summary>The ball parameter table, one row per grade.</summary>
    public Ball.BallParameters[] ballParams => _ballParams;

    /// <summary>The current level is a boss level.</summary>
    public bool isBoss { get; internal set; }
}
