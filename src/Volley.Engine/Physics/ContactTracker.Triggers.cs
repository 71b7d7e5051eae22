using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Volley.Engine.Physics;

/// <summary>Trigger pairs: candidates from the broad phase, tested after every step.</summary>
internal sealed partial class ContactTracker
{
    /// <summary>Two proxies (fixture children) whose fat boxes overlap, one of them a trigger's.</summary>
    private struct Candidate
    {
        public ColliderShape a;
        public ColliderShape b;
        public int childA;
        public int childB;
        public int proxyA;
        public int proxyB;
        public int pair; // where the pair was last found in the pair list, plus one; checked before use
    }

    private readonly Dictionary<long, int> _candidateIndex = new(256);
    private Candidate[] _candidates = new Candidate[256];
    private int _candidateCount;

    /// <summary>
    /// Whether two fixtures the broad phase finds close together could ever touch as they stand: the library's own
    /// rules for solid pairs, the engine's for pairs with a trigger.
    /// </summary>
    internal bool MayPair(Fixture fa, Fixture fb)
    {
        Body ba = fa.Body, bb = fb.Body;
        if (ba == bb) return false;
        if (!fa.IsSensor && !fb.IsSensor)
        {
            return (ba.BodyType == BodyType.Dynamic || bb.BodyType == BodyType.Dynamic) && FiltersMeet(fa, fb);
        }
        if (fa.Tag is not ColliderShape sa || fb.Tag is not ColliderShape sb) return false;
        if (ba.BodyType == BodyType.Static && bb.BodyType == BodyType.Static) return false;
        return _physics.layers.Meets(sa.collider._appliedLayer, sb.collider._appliedLayer);
    }

    /// <summary>Whether colliders on these two layers can meet at all, trigger or solid.</summary>
    internal bool LayersMeet(int a, int b) => _physics.layers.Meets(a, b);

    // The library's fixture filter: a shared group decides, else each side's categories must be in the other's mask.
    private static bool FiltersMeet(Fixture fa, Fixture fb)
    {
        if (fa.CollisionGroup != 0 && fa.CollisionGroup == fb.CollisionGroup) return fa.CollisionGroup > 0;
        return (fa.CollidesWith & fb.CollisionCategories) != Category.None && (fb.CollidesWith & fa.CollisionCategories) != Category.None;
    }

    /// <summary>The broad phase found two proxies close together: solid pairs go to the library, trigger pairs stay here.</summary>
    private void OnBroadPhasePair(int idA, int idB)
    {
        FixtureProxy pa = _broadPhase.GetProxy(idA), pb = _broadPhase.GetProxy(idB);
        Fixture fa = pa.Fixture, fb = pb.Fixture;
        if (!fa.IsSensor && !fb.IsSensor)
        {
            _addLibraryPair(idA, idB);
            return;
        }
        if (fa.Body == fb.Body || fa.Tag is not ColliderShape sa || fb.Tag is not ColliderShape sb) return;
        // Most pairs near a trigger can never fire (a volley of bullets starts on one point): they are dropped here,
        // and found again when a layer change touches the proxies.
        if (fa.Body.BodyType == BodyType.Static && fb.Body.BodyType == BodyType.Static) return;
        if (!_physics.layers.Meets(sa.collider._appliedLayer, sb.collider._appliedLayer)) return;
        long key = ((long)Math.Min(idA, idB) << 32) | (uint)Math.Max(idA, idB);
        if (_candidateIndex.TryGetValue(key, out int known))
        {
            // Proxy ids are recycled: an entry left by a removed fixture is overwritten.
            ref Candidate old = ref _candidates[known];
            if ((old.a.fixture == fa && old.b.fixture == fb) || (old.a.fixture == fb && old.b.fixture == fa)) return;
        }
        else
        {
            if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidateCount * 2);
            known = _candidateCount++;
            _candidateIndex[key] = known;
        }
        ref Candidate c = ref _candidates[known];
        c.a = sa;
        c.b = sb;
        c.childA = pa.ChildIndex;
        c.childB = pb.ChildIndex;
        c.proxyA = idA;
        c.proxyB = idB;
        c.pair = 0;
    }

    private void TestCandidate(int i)
    {
        ref Candidate c = ref _candidates[i];
        Fixture fa = c.a.fixture, fb = c.b.fixture;
        // A proxy that was removed (collider gone, body disabled, shape rebuilt) ends the candidate.
        if (!Current(fa, c.childA, c.proxyA) || !Current(fb, c.childB, c.proxyB) || (!fa.IsSensor && !fb.IsSensor)
            || !_broadPhase.TestOverlap(c.proxyA, c.proxyB))
        {
            RemoveCandidate(i);
            return;
        }
        Body ba = fa.Body, bb = fb.Body;
        if (ba.BodyType == BodyType.Static && bb.BodyType == BodyType.Static) return;
        Collider2D ca = c.a.collider, cb = c.b.collider;
        if (!_physics.layers.Meets(ca._appliedLayer, cb._appliedLayer)) return;
        ba.GetTransform(out AXf xa);
        bb.GetTransform(out AXf xb);
        if (!ColliderShape.Touching(c.a, c.childA, xa, c.b, c.childB, xb)) return;
        int p = c.pair - 1;
        bool known = (p >= 0 && p < _pairCount && Holds(p, ca, cb)) || _index.TryGetValue(Key(ca, cb), out p);
        if (known && (_pairs[p].seenStep == _step || !_pairs[p].trigger))
        {
            c.pair = p + 1;
            return;
        }
        if (!known)
        {
            p = FindOrAdd(ca, cb, true, out _);
            _pairs[p].enteredStep = _step;
            Push(Callback.TriggerEnter, _pairs[p].a, _pairs[p].b);
        }
        _pairs[p].seenStep = _step;
        c.pair = p + 1;
    }

    private bool Holds(int pair, Collider2D x, Collider2D y)
    {
        ref Pair p = ref _pairs[pair];
        return (p.a == x && p.b == y) || (p.a == y && p.b == x);
    }

    private static bool Current(Fixture f, int child, int proxy) =>
        f.Body != null && child < f.ProxyCount && f.Proxies[child].ProxyId == proxy;

    private void RemoveCandidate(int i)
    {
        ref Candidate c = ref _candidates[i];
        _candidateIndex.Remove(((long)Math.Min(c.proxyA, c.proxyB) << 32) | (uint)Math.Max(c.proxyA, c.proxyB));
        int last = _candidateCount - 1;
        if (i != last)
        {
            _candidates[i] = _candidates[last];
            ref Candidate m = ref _candidates[i];
            _candidateIndex[((long)Math.Min(m.proxyA, m.proxyB) << 32) | (uint)Math.Max(m.proxyA, m.proxyB)] = i;
        }
        _candidates[last] = default;
        _candidateCount = last;
    }
}
