using System;
using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.Physics;

/// <summary>
/// What a collision callback receives, seen from the side that gets it: <see cref="collider"/> is the other side,
/// <see cref="otherCollider"/> is the receiver's own. One instance is reused for every callback, so copy what you
/// need to keep.
/// </summary>
public sealed class Collision2D
{
    private Vector2 _point0;
    private Vector2 _point1;

    /// <summary>The collider that was met.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody { get; private set; }
    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The object met: the other side's rigidbody object when it has one, else its collider's.</summary>
    public SceneObject sceneObject => rigidbody != null ? rigidbody.sceneObject : collider.sceneObject;

    public Transform transform => sceneObject.transform;

    /// <summary>The other side's velocity minus the receiver's, when the contact began.</summary>
    public Vector2 relativeVelocity { get; private set; }

    /// <summary>Number of contact points: 1 or 2 on enter, 0 on exit.</summary>
    public int contactCount { get; private set; }

    /// <summary>Points from the other collider towards the receiver (zero on exit).</summary>
    public Vector2 normal { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "this collision has " + contactCount + " contact points");
        }
        return new ContactPoint2D(index == 0 ? _point0 : _point1, normal);
    }

    /// <summary>Copies the contact points into the buffer; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        int n = Math.Min(contactCount, buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] = GetContact(i);
        return n;
    }

    internal void Set(Collider2D self, Collider2D other, Vector2 relative, Vector2 normalToSelf, int points, Vector2 p0, Vector2 p1)
    {
        otherCollider = self;
        collider = other;
        otherRigidbody = self.attachedRigidbody;
        rigidbody = other.attachedRigidbody;
        relativeVelocity = relative;
        normal = points > 0 ? normalToSelf : Vector2.Zero;
        contactCount = points;
        _point0 = p0;
        _point1 = p1;
    }
}
