using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A helper cannon beside the player's. For now it does nothing.</summary>
public class Minion : Behaviour
{
}
