/*
 * Turns the main camera's view into four world-space corners and lays the level's walls along
 * them. Start measures the corners once and then calls GenerateWalls, which reads them back from
 * the shared static corners, so they must be filled before it is called from elsewhere. A later
 * change of screen size moves nothing until the corners are measured again.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>Measures the visible screen in world units and builds the frame of walls that keeps the balls in.</summary>
public sealed class WallSetter : SingletonBehaviour<WallSetter>
{
    private static readonly WorldLocal<Corners> _corners = new();

    /// <summary>
    /// Returned by reference, so an assignment here writes straight into the shared struct, not
    /// into a copy.
    /// </summary>
    public static ref Vector2 posBottomLeft => ref _corners.value.bottomLeft;
    public static ref Vector2 posBottomRight => ref _corners.value.bottomRight;
    public static ref Vector2 posTopLeft => ref _corners.value.topLeft;
    public static ref Vector2 posTopRight => ref _corners.value.topRight;

    internal Transform? _bossWall;
    internal Transform? _left;
    internal Transform? _right;
    private FieldTuning? _tuning;

    /// <summary>How far the walls reach above the screen; the builder hands it over.</summary>
    public FieldTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "field");
        set => _tuning = value;
    }

    protected override void Start()
    {
        // The collider gets world corners unconverted, so its object must sit at the origin for
        // them to line up.
        transform.position = Vector3.Zero;
        Camera? cam = Camera.main;
        if (cam == null)
        {
            Log.Warning("WallSetter: no main camera to measure the screen with; the walls are not built");
            return;
        }
        posBottomLeft = _World(cam, 0f, 0f);
        posBottomRight = _World(cam, Screen.width, 0f);
        posTopLeft = _World(cam, 0f, Screen.height);
        posTopRight = _World(cam, Screen.width, Screen.height);
        GenerateWalls(tuning.wallsAboveScreen);
    }

    private static Vector2 _World(Camera cam, float x, float y)
    {
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(x, y, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A closed frame along the screen edges whose top lies <paramref name="above"/> units over the screen.</summary>
    public void GenerateWalls(float above)
    {
        EdgeCollider2D? edge = GetComponent<EdgeCollider2D>();
        Vector2 up = new(0f, above);
        if (edge != null)
        {
            // The first point is repeated to close the loop. With the screen top at Y 5 and above
            // at 3, the top edge lies at Y 8 while the bottom corners stay put.
            edge.points = new[] { posTopLeft + up, posTopRight + up, posBottomRight, posBottomLeft, posTopLeft + up };
        }
        // Takes the screen top without the extra height; X and Z stay as placed.
        if (_bossWall != null) _bossWall.position = _With(_bossWall.position, y: posTopLeft.Y);
        if (_left != null) _left.position = _With(_left.position, x: posTopLeft.X);
        if (_right != null) _right.position = _With(_right.position, x: posTopRight.X);
    }

    /// <summary>
    /// A null coordinate keeps the old one, while 0 is a real position.
    /// </summary>
    private static Vector3 _With(Vector3 p, float? x = null, float? y = null) => new(x ?? p.X, y ?? p.Y, p.Z);

    private struct Corners
    {
        public Vector2 bottomLeft, bottomRight, topLeft, topRight;
    }
}
