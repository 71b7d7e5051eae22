/*
 * Snaps an object's height to the ground on enable, using a ground height that a downward ray from
 * the world origin finds once and that is then shared per world.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>Puts its object on the ground (plus an offset) whenever it is enabled.</summary>
public sealed class GroundedSetter : Behaviour
{
    private const float UNMEASURED = -1000f;

    private static readonly WorldLocal<float> _groundPosYPerWorld = new(() => UNMEASURED);
    private static ref float _groundPosY => ref _groundPosYPerWorld.value;
    private static readonly WorldLocal<bool> _isWarnedPerWorld = new();
    private static ref bool _isWarned => ref _isWarnedPerWorld.value;
    // Scratch, one per thread: worlds may step on several.
    [ThreadStatic] private static RaycastHit2D[]? _hitsOfThread;
    /// <summary>
    /// Created on first use because a thread-static field's initializer would run on one thread
    /// only.
    /// </summary>
    private static RaycastHit2D[] _hits => _hitsOfThread ??= new RaycastHit2D[16];

    internal float _posYOffset;
    private Vector3 _pos;

    public static float groundPosY => _groundPosY;

    protected override void OnEnable()
    {
        // A failed measurement leaves the sentinel in place, so the next enable casts again and
        // can find ground added since.
        if (_groundPosY == UNMEASURED) _MeasureGround();
        Vector3 p = transform.position;
        // Only y changes: ground at -4 with an offset of 0.5 gives -3.5.
        _pos = new Vector3(p.X, _groundPosY + _posYOffset, p.Z);
        transform.position = _pos;
    }

    private static void _MeasureGround()
    {
        int n = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, float.PositiveInfinity, _hits);
        for (int i = 0; i < n; i++)
        {
            Collider2D? c = _hits[i].collider;
            // No break here: among several tagged hits, the last one in the buffer wins.
            if (c != null && c.sceneObject.CompareTag(Tags.Ground)) _groundPosY = _hits[i].point.Y;
        }
        if (_groundPosY == UNMEASURED && !_isWarned)
        {
            _isWarned = true;
            Log.Warning("GroundedSetter: no collider tagged \"" + Tags.Ground + "\" lies below the world origin; objects are put at y "
                + UNMEASURED);
        }
    }
}
