using Volley.Game.Game;

namespace Volley.Game.Scene.Builders;

/// <summary>What the field builder made: the rules, the spawner and the walls.</summary>
public sealed record Field(GameRules rules, Spawner spawner, WallSetter walls);
