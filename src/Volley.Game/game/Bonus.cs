using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A bonus pickup. For now it does nothing.</summary>
public class Bonus : Behaviour
{
}
