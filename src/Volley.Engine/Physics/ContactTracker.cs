using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Volley.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Volley.Engine.Physics;

/// <summary>
/// Which collider pairs touch, and the enter/exit events they raised, queued until the step is over.
/// Solid contacts come from the library's begin/end callbacks (counted, since one collider pair can touch through
/// several child edges). Pairs with a trigger never become library contacts: the broad phase hands them here as
/// candidates and they are tested after every step, so every body type pair except static-static meets, and the
/// test allocates nothing.
/// </summary>
internal sealed partial class ContactTracker
{
    private struct Pair
    {
        public Collider2D a; // the lower id
        public Collider2D b;
        public bool trigger;
        public int touches; // solid: library contacts now touching
        public bool pending; // solid: lost while a collider was rebuilt; decided after the next step
        public int seenStep; // trigger: last step the overlap was confirmed
        public int enteredStep;
    }

    private struct ContactEvent
    {
        public Callback kind;
        public Collider2D a;
        public Collider2D b;
        public Vector2 normal; // from a towards b
        public Vector2 p0;
        public Vector2 p1;
        public int points;
        public Vector2 velocityA;
        public Vector2 velocityB;
    }

    private readonly PhysicsWorld2D _physics;
    private readonly Dictionary<long, int> _index = new(256);
    private readonly Collision2D _collision = new();
    private readonly List<Behaviour> _receivers = new(8);
    private readonly IBroadPhase _broadPhase;
    private readonly BroadphaseDelegate _addLibraryPair;

    private Pair[] _pairs = new Pair[256];
    private int _pairCount;
    private ContactEvent[] _queue = new ContactEvent[128];
    private int _queueCount;
    private ContactEvent[] _delivering = new ContactEvent[128];
    private Collider2D[] _stayA = new Collider2D[64];
    private Collider2D[] _stayB = new Collider2D[64];
    private int _step;

    /// <summary>While set, a solid pair that stops touching waits one step before it counts as an exit.</summary>
    public bool suppressExits;

    public ContactTracker(PhysicsWorld2D physics)
    {
        _physics = physics;
        ContactManager manager = physics.aether.ContactManager;
        manager.BeginContact = OnBeginContact;
        manager.EndContact = OnEndContact;
        _broadPhase = manager.BroadPhase;
        _addLibraryPair = manager.OnBroadphaseCollision;
        manager.OnBroadphaseCollision = OnBroadPhasePair;
    }

    public int pairCount => _pairCount;

    /// <summary>Trigger proxy pairs close enough to be tested each step.</summary>
    public int candidateCount => _candidateCount;

    public bool IsTouching(Collider2D x, Collider2D y)
    {
        if (!_index.TryGetValue(Key(x, y), out int i)) return false;
        ref Pair p = ref _pairs[i];
        return p.trigger || p.touches > 0;
    }

    /// <summary>After a step: finds trigger overlaps, then settles pairs that ended.</summary>
    public void AfterStep(int step)
    {
        _step = step;
        for (int i = _candidateCount - 1; i >= 0; i--) TestCandidate(i);
        for (int i = _pairCount - 1; i >= 0; i--)
        {
            ref Pair p = ref _pairs[i];
            if (p.trigger)
            {
                if (p.seenStep == _step) continue;
                QueueExit(Callback.TriggerExit, p.a, p.b);
                RemoveAt(i);
            }
            else if (p.pending)
            {
                if (p.touches > 0)
                {
                    p.pending = false;
                    continue;
                }
                QueueExit(Callback.CollisionExit, p.a, p.b);
                RemoveAt(i);
            }
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world; the others get their exit at the next delivery.</summary>
    public void EndPairsOf(Collider2D c)
    {
        for (int i = _pairCount - 1; i >= 0; i--)
        {
            ref Pair p = ref _pairs[i];
            if (p.a != c && p.b != c) continue;
            QueueExit(p.trigger ? Callback.TriggerExit : Callback.CollisionExit, p.a, p.b);
            RemoveAt(i);
        }
    }

    /// <summary>Delivers the queued events, then a stay to every trigger pair that did not begin this step.</summary>
    public void Deliver()
    {
        // Events raised by the callbacks themselves (a disabled collider's exits) wait for the next delivery.
        int count = _queueCount;
        (_queue, _delivering) = (_delivering, _queue);
        _queueCount = 0;
        for (int i = 0; i < count; i++) Deliver(ref _delivering[i]);
        Array.Clear(_delivering, 0, count);

        int stays = 0;
        int added = _physics.world.componentsAdded;
        for (int i = 0; i < _pairCount; i++)
        {
            ref Pair p = ref _pairs[i];
            if (!p.trigger || p.enteredStep == _step) continue;
            // A stay nobody takes is not sent.
            if (!p.a.HearsTriggerStay(added) && !p.b.HearsTriggerStay(added)) continue;
            if (stays == _stayA.Length)
            {
                Array.Resize(ref _stayA, stays * 2);
                Array.Resize(ref _stayB, stays * 2);
            }
            _stayA[stays] = p.a;
            _stayB[stays] = p.b;
            stays++;
        }
        for (int i = 0; i < stays; i++)
        {
            Collider2D a = _stayA[i], b = _stayB[i];
            // A callback may have ended the pair meanwhile.
            if (IsTouching(a, b))
            {
                Send(Callback.TriggerStay, a, b);
                if (IsTouching(a, b)) Send(Callback.TriggerStay, b, a);
            }
        }
        Array.Clear(_stayA, 0, stays);
        Array.Clear(_stayB, 0, stays);
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderShape sa || contact.FixtureB.Tag is not ColliderShape sb) return true;
        int i = FindOrAdd(sa.collider, sb.collider, false, out bool created);
        ref Pair p = ref _pairs[i];
        if (p.trigger) return true;
        p.touches++;
        if (p.touches > 1) return true;
        if (p.pending)
        {
            p.pending = false;
            return true;
        }
        if (!created) return true;

        contact.GetWorldManifold(out AVector2 n, out var points);
        ref ContactEvent e = ref Push(Callback.CollisionEnter, p.a, p.b);
        bool aFirst = sa.collider == p.a;
        e.normal = aFirst ? new Vector2(n.X, n.Y) : new Vector2(-n.X, -n.Y);
        e.points = contact.Manifold.PointCount;
        e.p0 = new Vector2(points[0].X, points[0].Y);
        e.p1 = new Vector2(points[1].X, points[1].Y);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderShape sa || contact.FixtureB.Tag is not ColliderShape sb) return;
        if (!_index.TryGetValue(Key(sa.collider, sb.collider), out int i)) return;
        ref Pair p = ref _pairs[i];
        if (p.trigger) return;
        if (p.touches > 0) p.touches--;
        if (p.touches > 0) return;
        if (suppressExits)
        {
            p.pending = true;
            return;
        }
        QueueExit(Callback.CollisionExit, p.a, p.b);
        RemoveAt(i);
    }

    private void QueueExit(Callback kind, Collider2D a, Collider2D b) => Push(kind, a, b);

    private ref ContactEvent Push(Callback kind, Collider2D a, Collider2D b)
    {
        if (_queueCount == _queue.Length) Array.Resize(ref _queue, _queueCount * 2);
        ref ContactEvent e = ref _queue[_queueCount++];
        e = default;
        e.kind = kind;
        e.a = a;
        e.b = b;
        e.velocityA = VelocityOf(a);
        e.velocityB = VelocityOf(b);
        return ref e;
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        Body? body = c._body;
        if (body == null) return Vector2.Zero;
        AVector2 v = body.LinearVelocity;
        return new Vector2(v.X, v.Y);
    }

    private void Deliver(ref ContactEvent e)
    {
        if (e.kind == Callback.TriggerEnter || e.kind == Callback.TriggerExit)
        {
            Send(e.kind, e.a, e.b);
            Send(e.kind, e.b, e.a);
            return;
        }
        _collision.Set(e.a, e.b, e.velocityB - e.velocityA, -e.normal, e.points, e.p0, e.p1);
        SendCollision(e.kind, e.a);
        _collision.Set(e.b, e.a, e.velocityA - e.velocityB, e.normal, e.points, e.p0, e.p1);
        SendCollision(e.kind, e.b);
    }

    private void Send(Callback kind, Collider2D self, Collider2D other)
    {
        CollectReceivers(self);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour b = _receivers[i];
            if (b.isActiveAndEnabled) b.InvokeTrigger(kind, other);
        }
        _receivers.Clear();
    }

    private void SendCollision(Callback kind, Collider2D self)
    {
        CollectReceivers(self);
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour b = _receivers[i];
            if (b.isActiveAndEnabled) b.InvokeCollision(kind, _collision);
        }
        _receivers.Clear();
    }

    /// <summary>The behaviours of the collider's object, then those of its rigidbody's object when that differs.</summary>
    private void CollectReceivers(Collider2D self)
    {
        _receivers.Clear();
        if (!self.IsAlive) return;
        SceneObject obj = self.sceneObject;
        obj.GetComponents(_receivers);
        Rigidbody2D? rb = self._rb;
        if (rb != null && rb.IsAlive && rb.sceneObject != obj) rb.sceneObject.GetComponents(_receivers);
    }

    private int FindOrAdd(Collider2D x, Collider2D y, bool trigger, out bool created)
    {
        long key = Key(x, y);
        if (_index.TryGetValue(key, out int i))
        {
            created = false;
            return i;
        }
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        i = _pairCount++;
        ref Pair p = ref _pairs[i];
        p = default;
        bool xFirst = x._id < y._id;
        p.a = xFirst ? x : y;
        p.b = xFirst ? y : x;
        p.trigger = trigger;
        p.seenStep = -1;
        p.enteredStep = -1;
        _index[key] = i;
        created = true;
        return i;
    }

    private void RemoveAt(int i)
    {
        _index.Remove(Key(_pairs[i].a, _pairs[i].b));
        int last = _pairCount - 1;
        if (i != last)
        {
            _pairs[i] = _pairs[last];
            _index[Key(_pairs[i].a, _pairs[i].b)] = i;
        }
        _pairs[last] = default;
        _pairCount = last;
    }

    private static long Key(Collider2D x, Collider2D y)
    {
        int lo = Math.Min(x._id, y._id), hi = Math.Max(x._id, y._id);
        return ((long)lo << 32) | (uint)hi;
    }
}
