using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A cannon bullet. For now it has no collider to measure.</summary>
public class Bullet : Behaviour
{
    public float width { get; private set; }

    /// <summary>Measures the bullet's width on the template.</summary>
    public void SetWidth() { }
}
