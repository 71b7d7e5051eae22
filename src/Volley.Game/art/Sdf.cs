using System;
using System.Numerics;

namespace Volley.Game.Art;

/// <summary>
/// Signed distances to simple shapes, in world units: negative inside, positive outside. The art code combines them
/// (min = union, max = intersection) and paints them anti-aliased with <see cref="PixelCanvas"/>.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>A close approximation, exact on the axes, good enough for painting.</summary>
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        Vector2 q = p - center;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        if (k1 < 1e-9f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>A box with rounded corners; <paramref name="half"/> is half its size.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float corner = 0f)
    {
        Vector2 q = Vector2.Abs(p - center) - half + new Vector2(corner);
        Vector2 outside = Vector2.Max(q, Vector2.Zero);
        return outside.Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>A line from a to b with round ends, <paramref name="radius"/> thick on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        float h = len2 > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f) : 0f;
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            float h = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            Vector2 b = w - e * h;
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>An arc of a circle between two angles (degrees, counter-clockwise), as a thick round-ended line.</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float fromDegrees, float toDegrees, float thickness)
    {
        float best = float.MaxValue;
        const int STEPS = 12;
        Vector2 prev = center + Dir(fromDegrees) * radius;
        for (int i = 1; i <= STEPS; i++)
        {
            Vector2 next = center + Dir(fromDegrees + (toDegrees - fromDegrees) * i / STEPS) * radius;
            best = MathF.Min(best, Segment(p, prev, next, thickness));
            prev = next;
        }
        return best;
    }

    public static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The points of a star or, with equal radii, a regular polygon, starting at the top.</summary>
    public static Vector2[] Star(Vector2 center, int tips, float outer, float inner, float turnDegrees = 0f)
    {
        var pts = new Vector2[tips * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + Dir(90f + turnDegrees + 180f * i / tips) * r;
        }
        return pts;
    }
}
