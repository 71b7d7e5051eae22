/*
 * Copies vectors component by component between System.Numerics and the physics library, and holds
 * the factors between the transforms' degrees and the radians the library takes.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Volley.Engine.Physics;

/// <summary>Conversions between our vectors and the physics library's.</summary>
internal static class AetherMath
{
    public const float DEG2RAD = System.MathF.PI / 180f;
    public const float RAD2DEG = 180f / System.MathF.PI;

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
