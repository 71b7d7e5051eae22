using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Volley.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Volley.Engine.Physics;

/// <summary>How a rigidbody meets each fixed step: what game code changed goes in before, the result comes out after.</summary>
public sealed partial class Rigidbody2D
{
    internal void SyncBeforeStep(float dt, Vector2 gravity)
    {
        Body body = _body!;
        if (!body.Enabled) return;
        if (_tf.version != _seenVersion) PlaceAtTransform();
        if (body.BodyType == BodyType.Dynamic)
        {
            Vector2 dv = Vector2.Zero;
            if (_pendingForce != Vector2.Zero)
            {
                dv = _pendingForce * (dt / _mass);
                _pendingForce = Vector2.Zero;
            }
            // Sleeping bodies stay asleep, as the library leaves them.
            if (_gravityScale != 0f && body.Awake) dv += gravity * (_gravityScale * dt);
            if (dv != Vector2.Zero) body.LinearVelocity += AetherMath.ToAether(dv);
        }
        else
        {
            _pendingForce = Vector2.Zero;
        }
        if (body.BodyType == BodyType.Static || !(_movePositionSet || _moveRotationSet)) return;
        _moving = true;
        _savedVelocity = body.LinearVelocity;
        _savedAngularVelocity = body.AngularVelocity;
        if (_movePositionSet)
        {
            AVector2 target = AetherMath.ToAether(_movePosition);
            body.LinearVelocity = (target - body.Position) * (1f / dt);
        }
        if (_moveRotationSet)
        {
            // The short way round, whatever turns the body has made so far.
            float turn = Mathf.DeltaAngle(body.Rotation * AetherMath.RAD2DEG, _moveRotation) * AetherMath.DEG2RAD;
            body.AngularVelocity = turn / dt;
        }
        body.Awake = true;
    }

    internal void SyncAfterStep()
    {
        Body body = _body!;
        if (_moving) FinishMove(body);
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        AVector2 p = body.Position;
        float r = body.Rotation;
        if (p == _lastPosition && r == _lastRotation) return;
        Vector3 old = _tf.position;
        _tf.position = new Vector3(p.X, p.Y, old.Z);
        if (r != _lastRotation) _tf.angle = r * AetherMath.RAD2DEG;
        _lastPosition = p;
        _lastRotation = r;
        _seenVersion = _tf.version;
        // Colliders on this object and its children moved with it; that is not a change they need to act on.
        for (int i = 0; i < _colliders.Count; i++) _colliders[i]._seenVersion = _colliders[i]._tf.version;
    }

    private void FinishMove(Body body)
    {
        _moving = false;
        if (body.BodyType == BodyType.Kinematic)
        {
            // Land exactly where asked.
            AVector2 p = _movePositionSet ? AetherMath.ToAether(_movePosition) : body.Position;
            float r = body.Rotation;
            body.SetTransformIgnoreContacts(ref p, r);
        }
        body.LinearVelocity = _savedVelocity;
        body.AngularVelocity = _savedAngularVelocity;
        _movePositionSet = false;
        _moveRotationSet = false;
    }

    /// <summary>Puts the body where the transform is (game code moved it).</summary>
    private void PlaceAtTransform()
    {
        Body body = _body!;
        Vector3 p = _tf.position;
        AVector2 ap = new(p.X, p.Y);
        float r = _tf.angle * AetherMath.DEG2RAD;
        _seenVersion = _tf.version;
        if (ap == body.Position && r == body.Rotation) return;
        PhysicsWorld2D.WakeTouching(body);
        body.SetTransformIgnoreContacts(ref ap, r);
        if (body.BodyType != BodyType.Static) body.Awake = true;
        _lastPosition = ap;
        _lastRotation = r;
        _physics!.RequestFlush();
    }
}
