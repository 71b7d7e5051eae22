using Volley.Engine.Core;

namespace Volley.Engine.Physics;

/// <summary>Base of the 2D colliders. (Seam: the physics work fills this in.)</summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}
