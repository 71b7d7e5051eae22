/*
 * Gives the base collider one four-cornered polygon. A new size goes through ShapeChanged, which
 * rebuilds the fixtures at once in the world and otherwise marks the shape dirty for the next
 * attach.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Volley.Engine.Physics;

/// <summary>A rectangle centred on the offset, turned and scaled with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || float.IsNaN(value.X) || float.IsNaN(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a box's size cannot be negative");
            }
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // With a zero side no shape is added, so the collider stays registered but has no
        // fixtures.
        if (!(_size.X > 0f) || !(_size.Y > 0f)) return;
        Vector2 h = _size * 0.5f, o = offset;
        // Mapping each corner carries turn and uneven scale into the points: size (2, 1), no
        // offset, scale 3 gives corners at ±3, ±1.5.
        var corners = new Vertices(4)
        {
            Map(o + new Vector2(-h.X, -h.Y), toBody),
            Map(o + new Vector2(h.X, -h.Y), toBody),
            Map(o + new Vector2(h.X, h.Y), toBody),
            Map(o + new Vector2(-h.X, h.Y), toBody),
        };
        shapes.Add(new PolygonShape(corners, 1f));
    }
}
