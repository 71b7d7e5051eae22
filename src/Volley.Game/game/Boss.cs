using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>The boss of every fifth level. For now it does nothing.</summary>
public class Boss : Behaviour
{
}
