using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Volley.Engine.Physics;

/// <summary>An open line through the points (in the collider's space), for walls and grounds; it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    // Points closer than this are merged; the library refuses degenerate edges.
    private const float MIN_GAP = 0.005f;

    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    private protected override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var verts = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++)
        {
            AVector2 p = Map(_points[i] + offset, toBody);
            if (verts.Count > 0 && (verts[verts.Count - 1] - p).LengthSquared() < MIN_GAP * MIN_GAP) continue;
            verts.Add(p);
        }
        if (verts.Count < 2) return;
        if (verts.Count == 2) shapes.Add(new EdgeShape(verts[0], verts[1]));
        else shapes.Add(new ChainShape(verts, false));
    }
}
