using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>Shakes its object on a hit. For now it stays still.</summary>
public class Shaking : Behaviour
{
    public void Shake(float power) { }
}
