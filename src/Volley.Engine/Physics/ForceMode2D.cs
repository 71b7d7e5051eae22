namespace Volley.Engine.Physics;

/// <summary>A force acts for one fixed step (velocity change F * dt / m); an impulse changes the velocity at once by F / m.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
