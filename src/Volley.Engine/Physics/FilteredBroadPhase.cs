using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Volley.Engine.Physics;

/// <summary>
/// The library's dynamic-tree broad phase, fed the engine's way: a pair that can never touch (the same body, two
/// bodies that do not move, layers that do not meet) is dropped as the tree finds it, instead of being sorted with
/// the rest and dropped after. A volley of bullets leaving one muzzle overlaps itself many times over. The pairs
/// that are kept reach the contact manager in the library's own order, so the simulation is the same.
/// Whatever could make a dropped pair meet (a layer, filter or body type change) touches the proxies again.
/// </summary>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private const int NO_PROXY = -1;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private int[] _moved = new int[64];
    private int _movedCount;
    // A pair as one number, higher proxy id first: sorted, they come in the library's order.
    private long[] _pairs = new long[256];
    private int _pairCount;
    private int _queryId;
    private FixtureProxy _queryProxy;

    /// <summary>Decides which pairs are kept; set once the contact tracker exists.</summary>
    internal ContactTracker? tracker;

    public FilteredBroadPhase()
    {
        _queryCallback = QueryCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _movedCount; i++)
        {
            if (_moved[i] == proxyId) _moved[i] = NO_PROXY;
        }
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryId = _moved[i];
            if (_queryId == NO_PROXY) continue;
            _queryProxy = _tree.GetUserData(_queryId);
            AABB fat = _tree.GetFatAABB(_queryId);
            _tree.Query(_queryCallback, ref fat);
        }
        _movedCount = 0;
        _queryProxy = default;
        Array.Sort(_pairs, 0, _pairCount);
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairs[i];
            if (pair == last) continue; // found from both ends
            last = pair;
            callback((int)(uint)pair, (int)(pair >> 32));
        }
    }

    private bool QueryCallback(int proxyId)
    {
        if (proxyId == _queryId) return true;
        FixtureProxy other = _tree.GetUserData(proxyId);
        if (tracker != null && !tracker.MayPair(_queryProxy.Fixture, other.Fixture)) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        int low = Math.Min(proxyId, _queryId), high = Math.Max(proxyId, _queryId);
        _pairs[_pairCount++] = ((long)high << 32) | (uint)low;
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _movedCount * 2);
        _moved[_movedCount++] = proxyId;
    }
}
