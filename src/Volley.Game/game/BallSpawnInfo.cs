namespace Volley.Game.Game;

/// <summary>One planned ball of a level: its row of the ball parameter table and its hit points.</summary>
public readonly record struct BallSpawnInfo(int grade, float hp);
