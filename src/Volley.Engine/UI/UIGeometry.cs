/*
 * Maps points and rectangles between an element's local space and the screen, and reads rotation
 * and scale back out of the matrix. It holds no state. The matrix follows the row-vector
 * convention of System.Numerics, so (M11, M12) is where the local x axis lands and (M21, M22) the
 * local y axis.
 */
using System;
using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>Rectangles through a local-to-screen matrix.</summary>
internal static class UIGeometry
{
    public static Vector2 Point(float x, float y, in Matrix3x2 m) => Vector2.Transform(new Vector2(x, y), m);

    /// <summary>Axis-aligned screen bounds of a local rectangle (exact when the element is not turned).</summary>
    public static Rect Bounds(in Rect r, in Matrix3x2 m)
    {
        // All four corners are needed because a turn can make any of them the extreme one. A 2 by
        // 1 rectangle at the origin, turned 90 degrees counter-clockwise, spans x -1 to 0 and y 0
        // to 2, giving a 1 by 2 result.
        Vector2 a = Point(r.xMin, r.yMin, m);
        Vector2 b = Point(r.xMin, r.yMax, m);
        Vector2 c = Point(r.xMax, r.yMax, m);
        Vector2 d = Point(r.xMax, r.yMin, m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Screen angle of the local x axis, degrees counter-clockwise.</summary>
    public static float Angle(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    /// <summary>
    /// A length has no sign, so a mirrored axis still gives a positive scale.
    /// </summary>
    public static float ScaleX(in Matrix3x2 m) => new Vector2(m.M11, m.M12).Length();

    public static float ScaleY(in Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();

    public static bool IsTurned(in Matrix3x2 m) => MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;

    public static bool Contains(in Rect r, Vector2 screen, in Matrix3x2 m)
    {
        // A matrix that flattens an axis, such as scale 0, has no inverse; such an element
        // contains no point.
        if (!Matrix3x2.Invert(m, out Matrix3x2 inverse)) return false;
        return r.Contains(Vector2.Transform(screen, inverse));
    }
}
