namespace Volley.Engine.Physics;

/// <summary>
/// Surface of a collider. Two touching surfaces bounce with the larger bounciness and rub with the geometric mean
/// of their frictions. Assign the material again after changing its values so colliders pick them up.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DEFAULT_FRICTION = 0.4f;

    public string name;
    public float bounciness;
    public float friction = DEFAULT_FRICTION;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D", float friction = DEFAULT_FRICTION, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public override string ToString() => name;
}
