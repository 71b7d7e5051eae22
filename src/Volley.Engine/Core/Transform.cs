/*
 * Keeps the placement of a scene object relative to its parent and derives the world placement
 * only when it is read. Setters store local values and call MarkDirty, which invalidates the whole
 * subtree; world getters call Refresh, which rebuilds from the parent's world values, climbing as
 * far as needed. World setters convert back to local values through the parent. SetParent keeps
 * the parent link, the child lists and the world's root list in step, so it needs a transform
 * already attached to its object.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Volley.Engine.Core;

/// <summary>
/// Position, z angle (degrees, counter-clockwise) and scale of a scene object, local to its parent.
/// World values are derived and cached; z is carried along for draw order and is not scaled.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localAngle;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// A clean transform has clean ancestors, since Refresh reads the parent first and MarkDirty
    /// reaches all descendants.
    /// </summary>
    private bool _dirty = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldAngle;

    /// <summary>Grows whenever this transform's world placement changes; physics uses it to notice moves.</summary>
    public int version { get; private set; }

    /// <summary>Grows when the world scale or turn may have changed, not on a mere move: a collider's fitted shape stays.</summary>
    internal int shapeVersion { get; private set; }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        // A move leaves shapeVersion alone, here and in the children, so fitted shapes can be
        // kept.
        set { _localPosition = value; MarkDirty(false); }
    }

    public float localAngle
    {
        get => _localAngle;
        set { _localAngle = value; MarkDirty(true); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(true); }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                localPosition = value;
                return;
            }
            // X and y go through the parent's inverse matrix, but z is only offset, matching how
            // Refresh adds it up.
            Vector2 local = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            localPosition = new Vector3(local, value.Z - _parent.position.Z);
        }
    }

    /// <summary>World z angle in degrees, counter-clockwise.</summary>
    public float angle
    {
        get
        {
            Refresh();
            return _worldAngle;
        }
        // Under a parent at 90, setting 30 stores a local angle of -60. Angles are not wrapped to
        // one turn.
        set => localAngle = _parent == null ? value : value - _parent.angle;
    }

    public Vector2 lossyScale
    {
        get
        {
            Refresh();
            // Each matrix row is a transformed local axis, so its length is the scale along it; a
            // negative scale reads as positive.
            return new Vector2(new Vector2(_world.M11, _world.M12).Length(), new Vector2(_world.M21, _world.M22).Length());
        }
    }

    /// <summary>The local y axis in world space (unit length).</summary>
    public Vector2 up => Direction(90f);

    /// <summary>The local x axis in world space (unit length).</summary>
    public Vector2 right => Direction(0f);

    public Matrix3x2 localToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // A matrix with zero scale has no inverse; the plain offset from this position is used
        // then.
        return Matrix3x2.Invert(localToWorld, out Matrix3x2 inv) ? Vector2.Transform(world, inv) : world - Position2D();
    }

    /// <summary>
    /// Leaves out the translation but keeps the scale, so a unit vector may come back longer or
    /// shorter.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, localToWorld);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Moves along this transform's own axes.</summary>
    public void TranslateLocal(Vector3 delta)
    {
        // Only the turn is applied, so delta is in world units whatever the scale.
        Vector2 d = Rotate(new Vector2(delta.X, delta.Y), angle);
        position += new Vector3(d, delta.Z);
    }

    public void Rotate(float degrees) => localAngle += degrees;

    /// <summary>Re-parents; by default the world position, angle and z stay where they were.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // The walk starts at newParent itself, so parenting to oneself is refused too. It runs
        // before any list changes, so a throw leaves the hierarchy intact.
        for (Transform? p = newParent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException("cannot parent " + name + " under its own child");
        }
        // Read before _parent changes; a dirty cache would otherwise be rebuilt against the new
        // parent.
        Vector3 worldPos = position;
        float worldAngle = angle;
        SceneObject owner = sceneObject;
        if (_parent != null) _parent._children.Remove(this);
        else owner.world.RemoveRoot(owner);
        _parent = newParent;
        if (newParent != null) newParent._children.Add(this);
        else owner.world.AddRoot(owner);
        if (worldPositionStays)
        {
            // These setters solve for local values against the new parent, so they must follow the
            // link change. Local scale is kept, so world scale may change.
            position = worldPos;
            angle = worldAngle;
        }
        // Without this, a re-parent that keeps local values would go on serving world values from
        // the old parent.
        MarkDirty(true);
        // Comes last because it can run activation callbacks, which then see the finished
        // placement.
        owner.RefreshActive();
    }

    public void SetAsLastSibling()
    {
        // Roots are in no child list, so their order is left as it is.
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public Transform? Find(string childName)
    {
        // Searches direct children only, inactive ones included; the first of several equal names
        // wins.
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].name == childName) return _children[i];
        }
        return null;
    }

    /// <summary>
    /// Removes only the list entry; the child still points here until ClearParentForDestroy.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// The cache is not marked dirty, so a clean one goes on reporting the last world placement.
    /// </summary>
    internal void ClearParentForDestroy() => _parent = null;

    private Vector2 Position2D()
    {
        Vector3 p = position;
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Direction(float offsetDegrees)
    {
        // Built from the angle, not the matrix, so scale cannot stretch or flip the direction.
        float r = (angle + offsetDegrees) * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private void MarkDirty(bool shape)
    {
        // Goes on even when already dirty, because the version counters must grow with every
        // change, read or not.
        _dirty = true;
        version++;
        if (shape) shapeVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty(shape);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors multiply from the left, so scale applies first. With scale 2, angle 90 and
        // position (5, 0), the point (1, 0) becomes (2, 0), (0, 2), then (5, 2).
        Matrix3x2 local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localAngle * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldAngle = _localAngle;
        }
        else
        {
            _world = local * _parent.localToWorld;
            _worldZ = _parent.position.Z + _localPosition.Z;
            // Angles are summed, not taken from the matrix, so full turns survive and a mirrored
            // parent does not reverse them.
            _worldAngle = _parent.angle + _localAngle;
        }
        _dirty = false;
    }
}
