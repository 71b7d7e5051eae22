using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Volley.Engine.Core.Transform;

namespace Volley.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider joins the body of the <see cref="Rigidbody2D"/> on its object or the
/// nearest parent; without one it gets a static body of its own. Its shape follows the transform's scale, and it
/// takes part while it is enabled and its object is active.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private const float SAME_EPSILON = 1e-4f;

    // Scratch for one rebuild; one per thread, as worlds may step on several.
    [ThreadStatic] private static List<Shape>? _newShapesOfThread;
    private static List<Shape> _newShapes => _newShapesOfThread ??= new(4);

    private PhysicsWorld2D? _physics;
    private Body? _ownBody;
    private bool _attached;
    private bool _shapeDirty = true;
    private Matrix3x2 _builtToBody;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;
    private int _seenLayer = int.MinValue;

    internal int _id;
    internal Transform _tf = null!;
    internal Rigidbody2D? _rb;
    internal Body? _body;
    internal readonly List<ColliderShape> _shapes = new(1);
    internal bool _inWorld;
    internal bool _isTrigger;
    internal int _listIndex = -1;
    internal int _seenVersion;
    internal int _appliedLayer = -1;
    private int _appliedLayerVersion = -1;
    private int _fittedShapeVersion = -1;
    private int _stayCheckedAt = -1;
    private Rigidbody2D? _stayRb;
    private bool _hearsStay;

    /// <summary>A trigger reports overlaps and pushes nothing. Can be switched at run time.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (!_inWorld) return;
            // Solid and trigger contacts are different pairs: the old ones end, the new ones begin next step.
            _physics!.contacts.EndPairsOf(this);
            ApplyFilter(true);
            // Pairs the broad phase dropped under the old kind are found again.
            TouchProxies();
            _physics.RequestFlush();
        }
    }

    /// <summary>Shift of the shape in the collider's own (unscaled) space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface of this collider; when null, the rigidbody's material, else the default.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>The rigidbody whose body this collider is part of, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => _inWorld ? _rb : FindRigidbody();

    /// <summary>World-space box around the collider (an empty box at the object while it is not in the world).</summary>
    public Rect bounds
    {
        get
        {
            if (!_inWorld || _body == null || !_body.Enabled || _shapes.Count == 0)
            {
                Vector3 p = transform.position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            bool any = false;
            AABB all = default;
            _body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int s = 0; s < _shapes.Count; s++)
            {
                Shape shape = _shapes[s].fixture.Shape;
                for (int c = 0; c < shape.ChildCount; c++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, c);
                    if (any) all.Combine(ref box);
                    else all = box;
                    any = true;
                }
            }
            return new Rect(all.LowerBound.X, all.LowerBound.Y, all.UpperBound.X - all.LowerBound.X,
                all.UpperBound.Y - all.LowerBound.Y);
        }
    }

    /// <summary>True when the world point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!_inWorld || _body == null || !_body.Enabled) return false;
        AVector2 p = new(point.X, point.Y);
        for (int s = 0; s < _shapes.Count; s++)
        {
            if (_shapes[s].fixture.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>True while this collider touches or overlaps the other one (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => _inWorld && _physics!.contacts.IsTouching(this, other);

    /// <summary>
    /// Whether a behaviour that takes trigger stays sits where this collider's contacts are sent: its object and its
    /// rigidbody's. Kept until the world gets a new component or the collider another rigidbody; components are never
    /// taken off an object.
    /// </summary>
    internal bool HearsTriggerStay(int componentsAdded)
    {
        if (componentsAdded == _stayCheckedAt && _rb == _stayRb) return _hearsStay;
        _stayCheckedAt = componentsAdded;
        _stayRb = _rb;
        if (!IsAlive) return _hearsStay = false;
        SceneObject obj = sceneObject;
        _hearsStay = obj.HasTriggerStayReceiver()
            || (_rb != null && _rb.IsAlive && _rb.sceneObject != obj && _rb.sceneObject.HasTriggerStayReceiver());
        return _hearsStay;
    }

    /// <summary>Adds the shapes of this collider, mapped by <paramref name="toBody"/> from collider space to body space.</summary>
    private protected abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>
    /// Fits the shapes already made to a new mapping while they are out of the world, instead of making new ones; false
    /// when this collider cannot. A pooled object taken out again at another size then costs nothing.
    /// </summary>
    private protected virtual bool ReshapeDetached(in Matrix3x2 toBody, List<Shape> shapes) => false;

    /// <summary>Subclasses call this when their size or points change.</summary>
    private protected void ShapeChanged()
    {
        _shapeDirty = true;
        if (_inWorld) Rebuild(ComputeToBody());
    }

    protected sealed override void OnEnable() => Attach();

    protected sealed override void OnDisable() => Detach();

    protected sealed override void OnDestroy()
    {
        Detach();
        if (_ownBody != null)
        {
            _physics!.aether.Remove(_ownBody);
            _ownBody = null;
        }
        _body = null;
        _shapes.Clear();
    }

    internal Rigidbody2D? FindRigidbody()
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            Rigidbody2D? rb = t.sceneObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.IsAlive) return rb;
        }
        return null;
    }

    /// <summary>Picks up game-code changes before a step: layer, matrix, moves and scale.</summary>
    internal void SyncBeforeStep(int layerVersion)
    {
        if (sceneObject.layer != _seenLayer || layerVersion != _appliedLayerVersion) ApplyFilter(false);
        int v = _tf.version;
        if (v == _seenVersion) return;
        _seenVersion = v;
        // A rigidbody on the collider's own object stays the nearest one; only a search finds it changed.
        bool ownBody = _rb != null && _rb.IsAlive && _rb.sceneObject == sceneObject;
        if (!ownBody && FindRigidbody() != _rb)
        {
            // Re-parented under another rigidbody (or away from one).
            Reattach();
            return;
        }
        // Moved, not scaled or turned, on its rigidbody's own object: the shape sits on the body as it did.
        if (ownBody && _tf.shapeVersion == _fittedShapeVersion) return;
        Matrix3x2 toBody = ComputeToBody();
        if (!Same(toBody, _builtToBody)) Rebuild(toBody);
        _fittedShapeVersion = _tf.shapeVersion;
        if (_body == _ownBody) PlaceOwnBody();
    }

    /// <summary>Moves the collider to the body of the nearest rigidbody (one was added above it).</summary>
    internal void Reattach()
    {
        Detach();
        Attach();
    }

    private void Attach()
    {
        if (_inWorld) return;
        _physics ??= sceneObject.world.physics;
        _fittedShapeVersion = -1;
        _tf = transform;
        if (_id == 0) _id = _physics.NextColliderId();
        _rb = FindRigidbody();
        Body body = _rb != null ? _rb.EnsureBody() : OwnBody();
        if (body != _body)
        {
            DropFixtures();
            _body = body;
            _shapeDirty = true;
        }
        if (_ownBody != null && body != _ownBody)
        {
            // Moved onto a rigidbody for good: the static body of its own is not needed any more.
            _physics.aether.Remove(_ownBody);
            _ownBody = null;
        }
        _rb?._colliders.Add(this);
        if (body == _ownBody) PlaceOwnBody();
        Matrix3x2 toBody = ComputeToBody();
        if (_shapeDirty || !Same(toBody, _builtToBody))
        {
            if (!_shapeDirty && !_attached && Reshape(toBody)) AddFixtures();
            else CreateFixtures(toBody);
        }
        else
        {
            AddFixtures();
        }
        _inWorld = true;
        _seenVersion = _tf.version;
        ApplyFilter(true);
        ApplyMaterial();
        _rb?.ApplyMass();
        _physics.Register(this);
        _physics.RequestFlush();
    }

    private void Detach()
    {
        if (!_inWorld) return;
        _inWorld = false;
        PhysicsWorld2D physics = _physics!;
        physics.Unregister(this);
        if (_body != null)
        {
            PhysicsWorld2D.WakeTouching(_body);
            // The library reports the solid contacts that end here; the trigger pairs end below.
            RemoveFixtures();
            if (_body == _ownBody) _ownBody.Enabled = false;
        }
        physics.contacts.EndPairsOf(this);
        if (_rb != null)
        {
            _rb._colliders.Remove(this);
            _rb.ApplyMass();
        }
    }

    private Body OwnBody()
    {
        if (_ownBody == null)
        {
            _ownBody = _physics!.aether.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            _ownBody.Tag = this;
            _ownBody.IgnoreCCD = true; // see Rigidbody2D.collisionDetectionMode
        }
        _ownBody.Enabled = true;
        return _ownBody;
    }

    private void PlaceOwnBody()
    {
        Vector3 p = _tf.position;
        AVector2 ap = new(p.X, p.Y);
        PhysicsWorld2D.WakeTouching(_ownBody!);
        _ownBody!.SetTransformIgnoreContacts(ref ap, _tf.angle * AetherMath.DEG2RAD);
        _physics!.RequestFlush();
    }

    /// <summary>Collider space to body space: the collider's whole world matrix (scale included) over the body's pose.</summary>
    private Matrix3x2 ComputeToBody()
    {
        Transform bodyTf = _rb != null ? _rb.transform : _tf;
        Vector3 p = bodyTf.position;
        return _tf.localToWorld * Matrix3x2.CreateTranslation(-p.X, -p.Y)
            * Matrix3x2.CreateRotation(-bodyTf.angle * AetherMath.DEG2RAD);
    }

    private void Rebuild(Matrix3x2 toBody)
    {
        PhysicsWorld2D physics = _physics!;
        // A pair that touches again through the new fixtures carries on without an exit and a new enter.
        physics.contacts.suppressExits = true;
        try
        {
            PhysicsWorld2D.WakeTouching(_body!);
            CreateFixtures(toBody);
        }
        finally
        {
            physics.contacts.suppressExits = false;
        }
        ApplyFilter(true);
        ApplyMaterial();
        _rb?.ApplyMass();
        physics.RequestFlush();
    }

    private void CreateFixtures(Matrix3x2 toBody)
    {
        DropFixtures();
        _newShapes.Clear();
        BuildShapes(toBody, _newShapes);
        for (int i = 0; i < _newShapes.Count; i++)
        {
            var shape = new ColliderShape(this, new Fixture(_newShapes[i]));
            _shapes.Add(shape);
        }
        _newShapes.Clear();
        _builtToBody = toBody;
        _shapeDirty = false;
        AddFixtures();
    }

    private bool Reshape(Matrix3x2 toBody)
    {
        _newShapes.Clear();
        for (int i = 0; i < _shapes.Count; i++) _newShapes.Add(_shapes[i].fixture.Shape);
        bool done = _newShapes.Count > 0 && ReshapeDetached(toBody, _newShapes);
        _newShapes.Clear();
        if (!done) return false;
        for (int i = 0; i < _shapes.Count; i++) _shapes[i].RefreshProxies();
        _builtToBody = toBody;
        return true;
    }

    private void AddFixtures()
    {
        if (_attached || _body == null) return;
        for (int i = 0; i < _shapes.Count; i++) _body.Add(_shapes[i].fixture);
        _attached = true;
    }

    private void RemoveFixtures()
    {
        if (!_attached || _body == null) return;
        for (int i = 0; i < _shapes.Count; i++)
        {
            Fixture f = _shapes[i].fixture;
            if (f.Body == _body) _body.Remove(f);
        }
        _attached = false;
    }

    private void DropFixtures()
    {
        RemoveFixtures();
        _shapes.Clear();
    }

    private void ApplyFilter(bool force)
    {
        int layer = sceneObject.layer;
        PhysicsWorld2D physics = _physics!;
        if (!force && layer == _seenLayer && physics.layers.version == _appliedLayerVersion) return;
        if (layer != _seenLayer && (uint)layer >= LayerTable.COUNT)
        {
            Log.Warning(sceneObject.name + ": layer " + layer + " is outside 0..31; its collider uses layer 0");
        }
        _seenLayer = layer;
        _appliedLayer = (uint)layer < LayerTable.COUNT ? layer : 0;
        _appliedLayerVersion = physics.layers.version;
        var category = (Category)(1 << _appliedLayer);
        // Triggers never make library contacts: their overlaps are found by the contact tracker.
        var meets = _isTrigger ? Category.None : (Category)physics.layers.MaskOf(_appliedLayer);
        bool changed = false;
        for (int i = 0; i < _shapes.Count; i++)
        {
            Fixture f = _shapes[i].fixture;
            if (f.Body == null) continue;
            if (f.IsSensor != _isTrigger) f.IsSensor = _isTrigger;
            changed |= f.CollisionCategories != category || f.CollidesWith != meets;
            f.CollisionCategories = category;
            f.CollidesWith = meets;
        }
        // Trigger pairs are filtered where the broad phase finds them; a trigger whose meetings may have changed has
        // its pairs reported again (a solid one's are, by the library, when its filter changes).
        if (!force && _isTrigger) TouchProxies();
        // A resting body must wake to fall through what it no longer meets.
        if (changed && _body != null)
        {
            if (_body.BodyType != BodyType.Static) _body.Awake = true;
            PhysicsWorld2D.WakeTouching(_body);
        }
    }

    private void TouchProxies()
    {
        var broadPhase = _physics!.aether.ContactManager.BroadPhase;
        for (int i = 0; i < _shapes.Count; i++)
        {
            Fixture f = _shapes[i].fixture;
            if (f.Body == null) continue;
            for (int k = 0; k < f.ProxyCount; k++) broadPhase.TouchProxy(f.Proxies[k].ProxyId);
        }
    }

    internal void ApplyMaterial()
    {
        PhysicsMaterial2D? m = _material ?? _rb?.sharedMaterial;
        float friction = m?.friction ?? PhysicsMaterial2D.DEFAULT_FRICTION;
        float bounce = m?.bounciness ?? 0f;
        for (int i = 0; i < _shapes.Count; i++)
        {
            Fixture f = _shapes[i].fixture;
            f.Friction = friction;
            f.Restitution = bounce;
        }
    }

    private static bool Same(in Matrix3x2 x, in Matrix3x2 y) =>
        MathF.Abs(x.M11 - y.M11) < SAME_EPSILON && MathF.Abs(x.M12 - y.M12) < SAME_EPSILON
        && MathF.Abs(x.M21 - y.M21) < SAME_EPSILON && MathF.Abs(x.M22 - y.M22) < SAME_EPSILON
        && MathF.Abs(x.M31 - y.M31) < SAME_EPSILON && MathF.Abs(x.M32 - y.M32) < SAME_EPSILON;

    /// <summary>Largest scale of the mapping, for round shapes.</summary>
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private protected static AVector2 Map(Vector2 local, in Matrix3x2 toBody)
    {
        Vector2 p = Vector2.Transform(local, toBody);
        return new AVector2(p.X, p.Y);
    }
}
