using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector3 = System.Numerics.Vector3;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Transform = Volley.Engine.Core.Transform;
using World = Volley.Engine.Core.World;

namespace Volley.Bench;

/// <summary>
/// A plain Aether.Physics2D world holding the same bodies as an engine scene: every active collider becomes a
/// fixture with the same shape (in world units), material, sensor flag and layer filter, on a body of the same
/// type, mass, damping, velocity and place. Baselines drive it the way idiomatic Aether code would.
/// What differs: the library mixes friction and bounciness its own way, sensors meet only dynamic bodies,
/// gravity is a force per body (for the engine's gravity scale) where the engine changes the velocity, and the
/// world keeps the library's default broad phase where the engine feeds its own (same tree, but pairs that cannot
/// touch are dropped before they are sorted).
/// </summary>
public sealed class RawCopy
{
    public readonly AWorld world = new(AVector2.Zero);
    public readonly List<Body> dynamicBodies = new();
    public readonly List<float> gravityScales = new();
    public readonly Vector2 gravity;
    private readonly Dictionary<Rigidbody2D, Body> _bodies = new();
    private readonly List<Collider2D> _scratch = new();

    /// <param name="skip">Objects the baseline makes itself (its own pool of bullets).</param>
    public RawCopy(World source, Func<SceneObject, bool> skip)
    {
        gravity = source.physics.gravity;
        for (int i = 0; i < source.rootCount; i++) Walk(source, source.GetRoot(i).transform, skip);
    }

    /// <summary>One step with the engine's per-body gravity.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < dynamicBodies.Count; i++)
        {
            Body b = dynamicBodies[i];
            if (b.Awake && gravityScales[i] != 0f) b.ApplyForce(new AVector2(gravity.X, gravity.Y) * (b.Mass * gravityScales[i]));
        }
        world.Step(dt);
    }

    public static Category MaskOf(World source, int layer)
    {
        Category mask = Category.None;
        for (int other = 0; other < 32; other++)
        {
            if (!source.physics.GetIgnoreLayerCollision(layer, other)) mask |= (Category)(1 << other);
        }
        return mask;
    }

    private void Walk(World source, Transform t, Func<SceneObject, bool> skip)
    {
        SceneObject o = t.sceneObject;
        if (!o.activeInHierarchy || skip(o)) return;
        _scratch.Clear();
        o.GetComponents(_scratch);
        for (int i = 0; i < _scratch.Count; i++) if (_scratch[i].enabled) Add(source, _scratch[i]);
        for (int i = 0; i < t.childCount; i++) Walk(source, t.GetChild(i), skip);
    }

    private void Add(World source, Collider2D c)
    {
        Rigidbody2D? rb = c.attachedRigidbody;
        Body body = rb != null ? BodyOf(rb) : world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        Transform t = c.transform;
        Fixture f;
        switch (c)
        {
            case CircleCollider2D circle:
            {
                Vector2 s = t.lossyScale;
                f = body.CreateCircle(circle.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), 1f, Local(body, t.TransformPoint(circle.offset)));
                break;
            }
            case BoxCollider2D box:
            {
                Vector2 h = box.size * 0.5f, o = box.offset;
                var corners = new Vertices(4)
                {
                    Local(body, t.TransformPoint(o + new Vector2(-h.X, -h.Y))), Local(body, t.TransformPoint(o + new Vector2(h.X, -h.Y))),
                    Local(body, t.TransformPoint(o + new Vector2(h.X, h.Y))), Local(body, t.TransformPoint(o + new Vector2(-h.X, h.Y))),
                };
                f = body.CreatePolygon(corners, 1f);
                break;
            }
            case EdgeCollider2D edge:
                f = body.CreateChainShape(Points(body, t, edge.points, edge.offset));
                break;
            case PolygonCollider2D polygon:
                f = body.CreatePolygon(Points(body, t, polygon.points, polygon.offset), 1f);
                break;
            default:
                return;
        }
        PhysicsMaterial2D? m = c.sharedMaterial ?? rb?.sharedMaterial;
        f.Friction = m?.friction ?? PhysicsMaterial2D.DEFAULT_FRICTION;
        f.Restitution = m?.bounciness ?? 0f;
        f.IsSensor = c.isTrigger;
        f.Tag = c.sceneObject;
        int layer = c.sceneObject.layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = MaskOf(source, layer);
        if (rb != null && rb.bodyType == RigidbodyType2D.Dynamic) body.Mass = rb.mass;
    }

    private Body BodyOf(Rigidbody2D rb)
    {
        if (_bodies.TryGetValue(rb, out Body? body)) return body;
        Vector3 p = rb.transform.position;
        BodyType type = rb.bodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        body = world.CreateBody(new AVector2(p.X, p.Y), rb.transform.angle * MathF.PI / 180f, type);
        body.LinearVelocity = new AVector2(rb.velocity.X, rb.velocity.Y);
        body.AngularVelocity = rb.angularVelocity * MathF.PI / 180f;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        body.FixedRotation = rb.freezeRotation;
        // The same collision detection as the engine's body: only continuous bodies take part in the sweep.
        body.IsBullet = rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IgnoreCCD = !body.IsBullet;
        body.Awake = rb.IsAwake();
        body.Tag = rb.sceneObject;
        _bodies[rb] = body;
        if (type == BodyType.Dynamic)
        {
            dynamicBodies.Add(body);
            gravityScales.Add(rb.gravityScale);
        }
        return body;
    }

    private static Vertices Points(Body body, Transform t, Vector2[] points, Vector2 offset)
    {
        var v = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) v.Add(Local(body, t.TransformPoint(points[i] + offset)));
        return v;
    }

    private static AVector2 Local(Body body, Vector2 world) => body.GetLocalPoint(new AVector2(world.X, world.Y));
}
