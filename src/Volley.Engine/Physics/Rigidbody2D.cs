using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Volley.Engine.Core.Transform;

namespace Volley.Engine.Physics;

/// <summary>
/// A body in the 2D simulation. Its colliders are those on its object and on children without a rigidbody of
/// their own. Dynamic bodies write their transform after each step; kinematic and static bodies follow it when game
/// code moves it (and a moved transform places a dynamic body too). Velocities set by game code, in a contact
/// callback too, take effect on the next step.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour
{
    /// <summary>Farthest a kinematic body follows its transform by velocity in one step; beyond it, it jumps.</summary>
    public const float MAX_FOLLOW_DISTANCE = 1f;

    private PhysicsWorld2D? _physics;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsMaterial2D? _material;
    private CollisionDetectionMode2D _detection;

    private Vector2 _pendingForce;
    private bool _movePositionSet;
    private bool _moveRotationSet;
    private Vector2 _movePosition;
    private float _moveRotation;
    private bool _moving;
    private bool _following;
    private AVector2 _savedVelocity;
    private float _savedAngularVelocity;
    private AVector2 _lastPosition;
    private float _lastRotation;

    internal Body? _body;
    internal Transform _tf = null!;
    internal readonly List<Collider2D> _colliders = new(2);
    internal int _listIndex = -1;
    internal int _seenVersion;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body == null) return;
            PhysicsWorld2D physics = _physics!;
            // The library rebuilds the body's contacts; pairs that still touch afterwards carry on without events.
            physics.contacts.suppressExits = true;
            try
            {
                _body.BodyType = ToLibrary(value);
            }
            finally
            {
                physics.contacts.suppressExits = false;
            }
            ApplyMass();
            physics.RequestFlush();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Metres per second; a static body has none.</summary>
    public Vector2 velocity
    {
        get => _body != null ? AetherMath.ToNumerics(_body.LinearVelocity) : _velocity;
        set
        {
            if (_body != null) _body.LinearVelocity = AetherMath.ToAether(value);
            else _velocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => _body != null ? _body.AngularVelocity * AetherMath.RAD2DEG : _angularVelocity;
        set
        {
            if (_body != null) _body.AngularVelocity = value * AetherMath.DEG2RAD;
            else _angularVelocity = value;
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Kilograms, whatever the size of the colliders.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "a rigidbody's mass must be above 0");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping: the velocity shrinks by 1 / (1 + dt * drag) each step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (_body != null) _body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (_body != null) _body.AngularDamping = _angularDrag;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (_body == null) return;
            _body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>When false the body and its colliders leave the simulation (the component stays enabled).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            UpdateSimulated();
        }
    }

    /// <summary>Discrete by default; continuous keeps a fast body from passing through thin colliders.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _detection;
        set
        {
            _detection = value;
            if (_body != null) ApplyDetection(_body);
        }
    }

    /// <summary>Material for the colliders that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].ApplyMaterial();
        }
    }

    /// <summary>World position of the body; setting it moves the body and the transform at once.</summary>
    public Vector2 position
    {
        get
        {
            if (_body != null && _body.Enabled) return AetherMath.ToNumerics(_body.Position);
            Vector3 p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            if (_body != null) PlaceAtTransform();
        }
    }

    /// <summary>World angle in degrees, counter-clockwise; setting it turns the body and the transform at once.</summary>
    public float rotation
    {
        get => _body != null && _body.Enabled ? _body.Rotation * AetherMath.RAD2DEG : transform.angle;
        set
        {
            transform.angle = value;
            if (_body != null) PlaceAtTransform();
        }
    }

    /// <summary>Moves the body to the point during the next step, pushing what is in the way; a static body jumps.</summary>
    public void MovePosition(Vector2 target)
    {
        if (_bodyType == RigidbodyType2D.Static || _body == null)
        {
            position = target;
            return;
        }
        _movePositionSet = true;
        _movePosition = target;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        if (_bodyType == RigidbodyType2D.Static || _body == null)
        {
            rotation = angle;
            return;
        }
        _moveRotationSet = true;
        _moveRotation = angle;
    }

    /// <summary>
    /// A force acts for the next fixed step only (velocity change force * dt / mass); an impulse changes the
    /// velocity at once by force / mass. Only dynamic bodies are pushed.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force)
        {
            _pendingForce += force;
            if (_body != null) _body.Awake = true;
            return;
        }
        velocity += force / _mass;
    }

    /// <summary>A torque (newton-metres) acts for the next step; an impulse changes the spin at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || _body == null) return;
        if (mode == ForceMode2D.Force) _body.ApplyTorque(torque);
        else _body.ApplyAngularImpulse(torque);
    }

    public bool IsAwake() => _body != null && _body.Awake;
    public bool IsSleeping() => !IsAwake();

    public void WakeUp()
    {
        if (_body != null) _body.Awake = true;
    }

    public void Sleep()
    {
        if (_body != null) _body.Awake = false;
    }

    protected override void Awake()
    {
        EnsureBody();
        AdoptColliders();
    }

    protected override void OnEnable()
    {
        EnsureBody();
        PlaceAtTransform();
        _physics!.Register(this);
        UpdateSimulated();
    }

    protected override void OnDisable()
    {
        _physics?.Unregister(this);
        UpdateSimulated();
    }

    protected override void OnDestroy()
    {
        if (_body == null) return;
        _physics!.aether.Remove(_body);
        _body = null;
    }

    /// <summary>The library body, made on first need (a collider may ask before this component wakes).</summary>
    internal Body EnsureBody()
    {
        if (_body != null) return _body;
        _physics = sceneObject.world.physics;
        _tf = transform;
        Vector3 p = _tf.position;
        Body body = _physics.aether.CreateBody(new AVector2(p.X, p.Y), _tf.angle * AetherMath.DEG2RAD, ToLibrary(_bodyType));
        body.Tag = this;
        body.Enabled = false;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = AetherMath.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity * AetherMath.DEG2RAD;
        ApplyDetection(body);
        _body = body;
        _lastPosition = body.Position;
        _lastRotation = body.Rotation;
        _seenVersion = _tf.version;
        ApplyMass();
        return body;
    }

    /// <summary>
    /// Only continuous bodies take part in the library's sweep: it allocates for every contact it checks, so the
    /// default stays allocation-free.
    /// </summary>
    private void ApplyDetection(Body body)
    {
        bool continuous = _detection == CollisionDetectionMode2D.Continuous;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    /// <summary>The library works out mass from shape areas; keep the shape's distribution but scale it to our mass.</summary>
    internal void ApplyMass()
    {
        Body? body = _body;
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float natural = body.Mass;
        float inertia = body.Inertia;
        body.Mass = _mass;
        if (inertia > 0f && !_freezeRotation) body.Inertia = inertia * (_mass / natural);
    }

    private void UpdateSimulated()
    {
        Body? body = _body;
        if (body == null) return;
        bool want = _simulated && isActiveAndEnabled;
        if (body.Enabled == want) return;
        if (want)
        {
            body.Enabled = true;
            if (body.BodyType != BodyType.Static) body.Awake = true;
            _physics!.RequestFlush();
            return;
        }
        PhysicsWorld2D.WakeTouching(body);
        body.Enabled = false;
        for (int i = 0; i < _colliders.Count; i++) _physics!.contacts.EndPairsOf(_colliders[i]);
    }

    /// <summary>Colliders already in the world below this new rigidbody move onto its body.</summary>
    private void AdoptColliders()
    {
        List<Collider2D> found = _physics!.scratchColliders;
        found.Clear();
        sceneObject.GetComponentsInChildren(true, found);
        for (int i = 0; i < found.Count; i++)
        {
            Collider2D c = found[i];
            if (c._inWorld && c._rb != this && c.FindRigidbody() == this) c.Reattach();
        }
        found.Clear();
    }

    private static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
