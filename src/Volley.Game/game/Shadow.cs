using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A ball's shadow on the ground. For now it does nothing.</summary>
public class Shadow : Behaviour
{
}
