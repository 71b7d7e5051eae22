namespace Volley.Engine.Physics;

/// <summary>How a body moves: by the simulation, by its velocity and transform only, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
