using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Volley.Engine.Core.World;

namespace Volley.Engine.Physics;

/// <summary>
/// A world's 2D physics. Game code reaches it through <see cref="Physics2D"/>. Each fixed step: colliders and
/// bodies pick up what game code changed (moves, scale, layers), gravity and one-step forces are added, the
/// simulation runs, moved bodies write their transforms, and trigger overlaps are found. The contacts are
/// delivered after the step.
/// </summary>
public sealed class PhysicsWorld2D
{
    public const float DEFAULT_GRAVITY = -9.81f;

    private readonly World _world;
    private readonly PhysicsQueries _queries;
    private readonly Body _flushBody;
    private bool _needsFlush;
    private int _nextColliderId;

    internal readonly AWorld aether;
    internal readonly LayerTable layers = new();
    internal readonly ContactTracker contacts;
    internal readonly List<Rigidbody2D> bodies = new(256);
    internal readonly List<Collider2D> colliders = new(512);
    internal readonly List<Collider2D> scratchColliders = new(16);

    internal PhysicsWorld2D(World world)
    {
        _world = world;
        var broadPhase = new FilteredBroadPhase();
        aether = new AWorld(broadPhase);
        // Gravity is added per body (it has a scale), so the library's own stays zero.
        aether.Gravity = AVector2.Zero;
        contacts = new ContactTracker(this);
        broadPhase.tracker = contacts;
        _queries = new PhysicsQueries(this);
        _flushBody = aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);
    }

    internal World world => _world;

    public Vector2 gravity { get; set; } = new(0f, DEFAULT_GRAVITY);

    /// <summary>Fixed steps run so far.</summary>
    public int stepCount { get; private set; }

    public int bodyCount => bodies.Count;
    public int colliderCount => colliders.Count;

    /// <summary>True while any body that is simulated moves or turns (a resting or sleeping one does not).</summary>
    public bool anyBodyMoving
    {
        get
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                Body? b = bodies[i]._body;
                if (b == null || !b.Enabled || !b.Awake || b.BodyType == BodyType.Static) continue;
                if (b.LinearVelocity != AVector2.Zero || b.AngularVelocity != 0f) return true;
            }
            return false;
        }
    }

    /// <summary>Collider pairs touching or overlapping now.</summary>
    public int contactPairCount => contacts.pairCount;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        layers.Ignore(layerA, layerB, ignore);
        // Colliders re-apply their filters before the next step; the pairs that no longer meet end there.
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        LayerTable.Check(layerA);
        LayerTable.Check(layerB);
        return !layers.Meets(layerA, layerB);
    }

    public void SetLayerName(int layer, string? name) => layers.SetName(layer, name);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = LayerMask.EVERYTHING) => _queries.Raycast(origin, direction, distance, layerMask);

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results,
        int layerMask = LayerMask.EVERYTHING) => _queries.RaycastAll(origin, direction, distance, results, layerMask);

    public int OverlapCircleAll(Vector2 point, float radius, Collider2D?[] results, int layerMask = LayerMask.EVERYTHING) =>
        _queries.OverlapCircle(point, radius, results, layerMask);

    internal int NextColliderId() => ++_nextColliderId;

    /// <summary>New contacts for teleported bodies and fresh fixtures are looked for before the next step.</summary>
    internal void RequestFlush() => _needsFlush = true;

    internal void Step(float dt)
    {
        stepCount++;
        int layerVersion = layers.version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].SyncBeforeStep(layerVersion);
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncBeforeStep(dt, gravity);
        if (_needsFlush)
        {
            // Setting any body's transform makes the library pair up every moved proxy now, not a step late.
            _needsFlush = false;
            _flushBody.SetTransform(AVector2.Zero, 0f);
        }
        aether.Step(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncAfterStep();
        contacts.AfterStep(stepCount);
    }

    internal void DeliverContacts() => contacts.Deliver();

    internal void Register(Rigidbody2D rb)
    {
        if (rb._listIndex >= 0) return;
        rb._listIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void Unregister(Rigidbody2D rb)
    {
        int i = rb._listIndex;
        if (i < 0) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i]._listIndex = i;
        bodies.RemoveAt(last);
        rb._listIndex = -1;
    }

    internal void Register(Collider2D c)
    {
        if (c._listIndex >= 0) return;
        c._listIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        int i = c._listIndex;
        if (i < 0) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i]._listIndex = i;
        colliders.RemoveAt(last);
        c._listIndex = -1;
    }

    /// <summary>Wakes every body touching this one, so nothing rests on a collider that moved or went away.</summary>
    internal static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next) edge.Other.Awake = true;
    }
}
