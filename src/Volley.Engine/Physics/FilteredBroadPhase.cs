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
/// Each layer's proxies are also kept in a tree of their own, and a moved proxy is looked up only in the trees of
/// the layers it meets: hundreds of balls overlapping one another never meet, and neither do the bullets of a volley.
/// What those trees find is held to the main tree's boxes, so the pairs are the same as the main tree's alone.
/// </summary>
internal sealed class FilteredBroadPhase : IBroadPhase
{
    private const int NO_PROXY = -1;

    /// <summary>The tree of proxies whose layer is not known yet; it is looked in for every pair.</summary>
    private const int UNKNOWN_LAYER = LayerTable.COUNT;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly DynamicTree<int>?[] _layerTrees = new DynamicTree<int>?[LayerTable.COUNT + 1];
    private readonly int[] _layerCounts = new int[LayerTable.COUNT + 1];
    // Per main proxy id: its layer tree and its id there.
    private int[] _layerOf = new int[256];
    private int[] _layerId = new int[256];
    private readonly BroadPhaseQueryCallback _queryCallback;
    private readonly BroadPhaseQueryCallback _layerQueryCallback;
    private int[] _moved = new int[64];
    private int _movedCount;
    // A pair as one number, higher proxy id first: sorted, they come in the library's order.
    private long[] _pairs = new long[256];
    private int _pairCount;
    private int _queryId;
    private FixtureProxy _queryProxy;
    private DynamicTree<int>? _queryLayerTree;

    /// <summary>Decides which pairs are kept; set once the contact tracker exists.</summary>
    internal ContactTracker? tracker;

    public FilteredBroadPhase()
    {
        _queryCallback = QueryCallback;
        _layerQueryCallback = LayerQueryCallback;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        if (id >= _layerOf.Length)
        {
            int size = Math.Max(id + 1, _layerOf.Length * 2);
            Array.Resize(ref _layerOf, size);
            Array.Resize(ref _layerId, size);
        }
        _layerOf[id] = NO_PROXY;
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
        LeaveLayer(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!_tree.MoveProxy(proxyId, ref aabb, displacement)) return;
        BufferMove(proxyId);
        FileInLayer(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        BufferMove(proxyId);
        FileInLayer(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        FileInLayer(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        foreach (DynamicTree<int>? tree in _layerTrees) tree?.ShiftOrigin(newOrigin);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int i = 0; i < _movedCount; i++)
        {
            _queryId = _moved[i];
            if (_queryId == NO_PROXY) continue;
            _queryProxy = _tree.GetUserData(_queryId);
            AABB fat = _tree.GetFatAABB(_queryId);
            int layer = _layerOf[_queryId];
            if (layer == NO_PROXY)
            {
                _tree.Query(_queryCallback, ref fat);
                continue;
            }
            for (int l = 0; l <= LayerTable.COUNT; l++)
            {
                if (_layerCounts[l] == 0) continue;
                if (layer != UNKNOWN_LAYER && l != UNKNOWN_LAYER && tracker != null && !tracker.LayersMeet(layer, l)) continue;
                _queryLayerTree = _layerTrees[l];
                _queryLayerTree!.Query(_layerQueryCallback, ref fat);
            }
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

    // A layer tree's boxes hold the main tree's, or more: the pair counts only if the main boxes overlap.
    private bool LayerQueryCallback(int layerId)
    {
        int proxyId = _queryLayerTree!.GetUserData(layerId);
        return !_tree.TestFatAABBOverlap(proxyId, _queryId) || QueryCallback(proxyId);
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

    /// <summary>Puts the proxy in its layer's tree with the box it has in the main tree, or moves it there.</summary>
    private void FileInLayer(int proxyId)
    {
        Fixture? fixture = _tree.GetUserData(proxyId).Fixture;
        if (fixture == null) return;
        int layer = fixture.Tag is ColliderShape shape && (uint)shape.collider._appliedLayer < LayerTable.COUNT
            ? shape.collider._appliedLayer : UNKNOWN_LAYER;
        AABB fat = _tree.GetFatAABB(proxyId);
        if (_layerOf[proxyId] == layer)
        {
            _layerTrees[layer]!.MoveProxy(_layerId[proxyId], ref fat, AVector2.Zero);
            return;
        }
        LeaveLayer(proxyId);
        DynamicTree<int> tree = _layerTrees[layer] ??= new DynamicTree<int>();
        int id = tree.AddProxy(ref fat);
        tree.SetUserData(id, proxyId);
        _layerOf[proxyId] = layer;
        _layerId[proxyId] = id;
        _layerCounts[layer]++;
    }

    private void LeaveLayer(int proxyId)
    {
        int layer = _layerOf[proxyId];
        if (layer == NO_PROXY) return;
        _layerTrees[layer]!.RemoveProxy(_layerId[proxyId]);
        _layerCounts[layer]--;
        _layerOf[proxyId] = NO_PROXY;
    }

    private void BufferMove(int proxyId)
    {
        if (_movedCount == _moved.Length) Array.Resize(ref _moved, _movedCount * 2);
        _moved[_movedCount++] = proxyId;
    }
}
