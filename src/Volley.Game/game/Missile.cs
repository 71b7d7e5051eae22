using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A rocket of the launchers. For now it does nothing.</summary>
public class Missile : Behaviour
{
}
