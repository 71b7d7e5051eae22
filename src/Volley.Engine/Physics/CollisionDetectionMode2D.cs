namespace Volley.Engine.Physics;

/// <summary>
/// Discrete bodies are tested where each step leaves them (a fast, small body can pass through a thin collider);
/// continuous ones are swept between steps, at a cost per nearby contact.
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
