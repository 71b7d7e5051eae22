/*
 * Answers ray and circle queries by passing cached delegates to the physics library and keeping
 * the query's inputs and partial results in fields. A ray query validates and stores its ray,
 * looks for colliders containing the origin, and only then casts through the library. A circle
 * query gathers candidates by bounding box and tests their shapes one by one. Since queries on one
 * instance share these fields, one must finish before the next begins. The value a callback
 * returns tells the library whether to go on, skip the fixture or shorten the ray.
 */
using System;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Volley.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the world's colliders, triggers included, with cached callbacks and
/// caller-supplied result buffers so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>An endless ray stops here: far beyond any play field, near enough to keep float precision.</summary>
    public const float MAX_RAY_LENGTH = 1000f;

    private readonly PhysicsWorld2D _physics;
    private readonly RayCastReportFixtureDelegate _closestHit;
    private readonly RayCastReportFixtureDelegate _everyHit;
    private readonly QueryReportFixtureDelegate _containsOrigin;
    private readonly QueryReportFixtureDelegate _overlapCircle;
    /// <summary>
    /// A single zero-radius circle serves every overlap query, because the probe's transform
    /// supplies the centre and the radius is passed separately.
    /// </summary>
    private readonly DistanceProxy _pointProxy = new(new CircleShape(0f, 0f), 0);

    private int _mask;
    private Vector2 _origin;
    private Vector2 _direction;
    private float _length;
    private RaycastHit2D _best;
    /// <summary>
    /// Doubles when full and stays at that size. Used entries are cleared after each query so the
    /// buffer does not keep colliders alive.
    /// </summary>
    private RaycastHit2D[] _hits = new RaycastHit2D[32];
    private int _hitCount;
    private bool _stopAtFirst;

    private Collider2D?[]? _results;
    private int _resultCount;
    private AVector2 _probeCenter;
    private float _probeRadius;

    public PhysicsQueries(PhysicsWorld2D physics)
    {
        _physics = physics;
        _closestHit = ClosestHit;
        _everyHit = EveryHit;
        _containsOrigin = ContainsOrigin;
        _overlapCircle = OverlapCircleCandidate;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!BeginRay(origin, direction, distance, layerMask)) return default;
        _hitCount = 0;
        _stopAtFirst = true;
        QueryPoint(origin);
        // A hit at distance 0 beats anything farther along, so the cast is skipped when a collider
        // contains the origin.
        if (_hitCount > 0)
        {
            RaycastHit2D inside = _hits[0];
            Array.Clear(_hits, 0, _hitCount);
            _hitCount = 0;
            return inside;
        }
        // Distance 0 is a valid request that asks only about the origin.
        if (_length <= 0f) return default;
        _best = default;
        _physics.aether.RayCast(_closestHit, AetherMath.ToAether(origin), AetherMath.ToAether(origin + _direction * _length));
        RaycastHit2D best = _best;
        _best = default;
        return best;
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, RaycastHit2D[] results, int layerMask)
    {
        if (results == null) throw new ArgumentNullException(nameof(results), "RaycastAll needs a result buffer");
        if (!BeginRay(origin, direction, distance, layerMask)) return 0;
        _hitCount = 0;
        _stopAtFirst = false;
        QueryPoint(origin);
        if (_length > 0f)
        {
            _physics.aether.RayCast(_everyHit, AetherMath.ToAether(origin), AetherMath.ToAether(origin + _direction * _length));
        }
        // Sorting must come before the cut to the buffer's length: with five hits and room for
        // three, the caller gets the three nearest. Entries past the returned count keep their old
        // contents.
        SortHits();
        int n = Math.Min(_hitCount, results.Length);
        Array.Copy(_hits, results, n);
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        return n;
    }

    /// <summary>Colliders whose shape comes within the circle, each once, up to the buffer's length.</summary>
    public int OverlapCircle(Vector2 point, float radius, Collider2D?[] results, int layerMask)
    {
        if (results == null) throw new ArgumentNullException(nameof(results), "OverlapCircleAll needs a result buffer");
        // An empty buffer has to be turned away here, because the callback writes a result before
        // it checks for room.
        if (results.Length == 0 || radius < 0 || float.IsNaN(radius)) return 0;
        _results = results;
        _resultCount = 0;
        _mask = layerMask;
        _probeCenter = AetherMath.ToAether(point);
        _probeRadius = radius;
        AABB box = new(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        _physics.aether.QueryAABB(_overlapCircle, ref box);
        int n = _resultCount;
        _results = null;
        return n;
    }

    private bool BeginRay(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float len = direction.Length();
        // The comparisons are negated so that NaN fails them as well as a near-zero direction or a
        // negative distance.
        if (!(len > 1e-9f) || !(distance >= 0)) return false;
        _origin = origin;
        _direction = direction / len;
        // Hit distances are fractions of this capped length, so a hit at fraction 0.25 of an
        // endless ray lies at 250.
        _length = float.IsPositiveInfinity(distance) || distance > MAX_RAY_LENGTH ? MAX_RAY_LENGTH : distance;
        _mask = layerMask;
        return true;
    }

    private void QueryPoint(Vector2 p)
    {
        // The tiny box only gathers candidates; ContainsOrigin makes the exact point test.
        const float E = 1e-4f;
        AABB box = new(new AVector2(p.X - E, p.Y - E), new AVector2(p.X + E, p.Y + E));
        _physics.aether.QueryAABB(_containsOrigin, ref box);
    }

    private bool ContainsOrigin(Fixture fixture)
    {
        if (fixture.Tag is not ColliderShape shape || !Accepts(shape.collider)) return true;
        AVector2 p = AetherMath.ToAether(_origin);
        if (!fixture.TestPoint(ref p)) return true;
        AddHit(new RaycastHit2D(shape.collider, _origin, -_direction, 0f, 0f));
        return !_stopAtFirst;
    }

    /// <summary>
    /// Returning -1 makes the library ignore the fixture, so a collider outside the mask does not
    /// block the ray.
    /// </summary>
    private float ClosestHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderShape shape || !Accepts(shape.collider)) return -1f;
        // Clipping the ray to this hit means any later report is nearer.
        _best = new RaycastHit2D(shape.collider, AetherMath.ToNumerics(point), AetherMath.ToNumerics(normal),
            fraction * _length, fraction);
        return fraction;
    }

    private float EveryHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not ColliderShape shape || !Accepts(shape.collider)) return -1f;
        AddHit(new RaycastHit2D(shape.collider, AetherMath.ToNumerics(point), AetherMath.ToNumerics(normal),
            fraction * _length, fraction));
        // Keeps the ray at full length so farther fixtures are still reported, in no set order.
        return 1f;
    }

    /// <summary>Keeps one hit per collider, the nearest.</summary>
    private void AddHit(in RaycastHit2D hit)
    {
        // A collider with several fixtures can be reported more than once: distances 4 and then
        // 2.5 leave one entry at 2.5. An origin hit at 0 is never replaced.
        for (int i = 0; i < _hitCount; i++)
        {
            if (_hits[i].collider != hit.collider) continue;
            if (hit.distance < _hits[i].distance) _hits[i] = hit;
            return;
        }
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hitCount * 2);
        _hits[_hitCount++] = hit;
    }

    /// <summary>
    /// Insertion sort in place, without allocating; equal distances keep the order they were found
    /// in. For 5, 2, 3 the passes give 2, 5, 3 and then 2, 3, 5.
    /// </summary>
    private void SortHits()
    {
        for (int i = 1; i < _hitCount; i++)
        {
            RaycastHit2D h = _hits[i];
            int j = i - 1;
            while (j >= 0 && _hits[j].distance > h.distance)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }
            _hits[j + 1] = h;
        }
    }

    private bool OverlapCircleCandidate(Fixture fixture)
    {
        if (fixture.Tag is not ColliderShape shape || !Accepts(shape.collider)) return true;
        Collider2D?[] results = _results!;
        for (int i = 0; i < _resultCount; i++)
        {
            if (results[i] == shape.collider) return true;
        }
        AXf probe = new(_probeCenter, 0f);
        if (!shape.Overlaps(_pointProxy, probe, _probeRadius)) return true;
        results[_resultCount++] = shape.collider;
        // Ends the query once the buffer is full, so a short buffer holds the first matches found,
        // not the nearest.
        return _resultCount < results.Length;
    }

    private bool Accepts(Collider2D c)
    {
        if (!c._inWorld) return false;
        int layer = c.sceneObject.layer;
        // The range check is needed because C# uses only the low five bits of a shift count, so
        // layer 32 would otherwise be tested as layer 0. The unsigned cast rejects negative layers
        // too.
        return (uint)layer < LayerTable.COUNT && (_mask & (1 << layer)) != 0;
    }
}
