/*
 * Holds a private outline and turns it into physics shapes in the body's space. BuildShapes
 * offsets and maps the points, drops outlines without area, then adds one convex shape or several
 * partitioned ones.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Volley.Engine.Platform;
using Vector2 = System.Numerics.Vector2;

namespace Volley.Engine.Physics;

/// <summary>A closed polygon through the points (in the collider's space); concave ones are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            // Null becomes an empty outline, for which BuildShapes adds no shape.
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    private protected override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (_points.Length < 3) return;
        var verts = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++) verts.Add(Map(_points[i] + offset, toBody));
        // The negated test also catches a NaN area, which a plain <= would let through.
        if (!(verts.GetArea() > 1e-6f))
        {
            Log.Warning(sceneObject.name + ": polygon collider has no area; it collides with nothing");
            return;
        }
        // A clockwise outline, or one mirrored by toBody, is reversed here because the convexity
        // test and the partition expect counter-clockwise order.
        verts.ForceCounterClockWise();
        if (verts.Count <= Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, 1f));
            return;
        }
        // Also reached by convex outlines with more than MaxPolygonVertices points.
        List<Vertices> parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit);
        // Density 1 only weights parts by area; Rigidbody2D.ApplyMass rescales a dynamic body's
        // total to its set mass.
        for (int i = 0; i < parts.Count; i++) shapes.Add(new PolygonShape(parts[i], 1f));
    }
}
