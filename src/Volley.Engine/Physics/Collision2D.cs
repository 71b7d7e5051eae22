namespace Volley.Engine.Physics;

/// <summary>What a collision callback receives. (Seam: the physics work fills this in.)</summary>
public sealed class Collision2D
{
    public Collider2D? collider;
    public Collider2D? otherCollider;
}
