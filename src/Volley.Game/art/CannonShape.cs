using System.Numerics;

namespace Volley.Game.Art;

/// <summary>Where the cannon's parts stand, from its foot, and how big they are: the skins are painted to fit them.</summary>
public readonly record struct CannonShape(Vector2 body, Vector2 bodyAt, Vector2 barrel, Vector2 barrelAt, float wheel,
    Vector2 wheelAt, float hub);
