/*
 * Gives the base collider one circle and, while detached, refits that same circle to a new scale
 * instead of making another.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Volley.Engine.Physics;

/// <summary>A circle; under a non-uniform scale it takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "a circle's radius cannot be negative");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Radius 0.5 under a scale of (2, 3) becomes 1.5.
        float r = _radius * MaxScale(toBody);
        // The negated test also turns away a NaN radius from a broken mapping.
        if (!(r > 0f)) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Map(offset, toBody) });
    }

    private protected override bool ReshapeDetached(in Matrix3x2 toBody, List<Shape> shapes)
    {
        float r = _radius * MaxScale(toBody);
        // False sends the base on to CreateFixtures, which for a zero radius leaves no shape.
        if (shapes.Count != 1 || shapes[0] is not CircleShape circle || !(r > 0f)) return false;
        // Changed in place; the base then refreshes the proxies before adding the fixture back.
        circle.Radius = r;
        circle.Position = Map(offset, toBody);
        return true;
    }
}
