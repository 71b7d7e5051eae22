using System;
using System.Numerics;

namespace Volley.Engine.Raylib;

/// <summary>
/// Outlines of the procedural shapes as points in local pixels (origin at the shape's lower-left corner, y up),
/// written into a caller's buffer so drawing allocates nothing.
/// </summary>
internal static class ShapePath
{
    public const int MAX_POINTS = 256;

    /// <summary>A rectangle with rounded corners, counter-clockwise; radius is clamped to half the shorter side.</summary>
    public static int RoundedRectangle(Span<Vector2> into, float w, float h, float radius)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) * 0.5f));
        if (radius < 0.5f)
        {
            into[0] = new Vector2(0, 0);
            into[1] = new Vector2(w, 0);
            into[2] = new Vector2(w, h);
            into[3] = new Vector2(0, h);
            return 4;
        }
        int seg = CornerSegments(radius);
        int n = 0;
        n = Arc(into, n, new Vector2(w - radius, radius), radius, -90, seg);
        n = Arc(into, n, new Vector2(w - radius, h - radius), radius, 0, seg);
        n = Arc(into, n, new Vector2(radius, h - radius), radius, 90, seg);
        n = Arc(into, n, new Vector2(radius, radius), radius, 180, seg);
        return n;
    }

    /// <summary>An ellipse filling the box, counter-clockwise.</summary>
    public static int Ellipse(Span<Vector2> into, float w, float h)
    {
        int seg = Math.Clamp((int)(MathF.Max(w, h) * 0.5f), 16, 96);
        for (int i = 0; i < seg; i++)
        {
            float a = i * MathF.Tau / seg;
            into[i] = new Vector2(w * 0.5f * (1 + MathF.Cos(a)), h * 0.5f * (1 + MathF.Sin(a)));
        }
        return seg;
    }

    /// <summary>A polygon from unit points (-0.5 to 0.5 on each axis) stretched over the box.</summary>
    public static int Polygon(Span<Vector2> into, float w, float h, Vector2[] unitPoints)
    {
        int n = Math.Min(unitPoints.Length, MAX_POINTS - 2);
        for (int i = 0; i < n; i++) into[i] = new Vector2((unitPoints[i].X + 0.5f) * w, (unitPoints[i].Y + 0.5f) * h);
        return n;
    }

    /// <summary>Segments per quarter circle: a few for small corners, more for big ones.</summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)(radius * 0.5f), 3, 16);

    private static int Arc(Span<Vector2> into, int n, Vector2 center, float radius, float startDeg, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = (startDeg + 90f * i / seg) * (MathF.PI / 180f);
            into[n++] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }
}
