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
        if (_tf.version != _seenVersion)
        {
            if (body.BodyType == BodyType.Kinematic && !_movePositionSet && !_moveRotationSet && OnlyTriggers()) FollowTransform();
            else PlaceAtTransform();
        }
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
            body.LinearVelocity = (target - body.Position) * (1f / dt) + (_following ? _savedVelocity : AVector2.Zero);
        }
        if (_moveRotationSet)
        {
            // The short way round, whatever turns the body has made so far.
            float turn = Mathf.DeltaAngle(body.Rotation * AetherMath.RAD2DEG, _moveRotation) * AetherMath.DEG2RAD;
            body.AngularVelocity = turn / dt + (_following ? _savedAngularVelocity : 0f);
        }
        body.Awake = true;
    }

    internal void SyncAfterStep()
    {
        Body body = _body!;
        if (_moving && FinishMove(body)) return;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        AVector2 p = body.Position;
        float r = body.Rotation;
        if (p == _lastPosition && r == _lastRotation) return;
        // A root's z is its local z: reading the world position would rebuild the matrix the write throws away.
        float z = _tf.parent == null ? _tf.localPosition.Z : _tf.position.Z;
        _tf.position = new Vector3(p.X, p.Y, z);
        if (r != _lastRotation) _tf.angle = r * AetherMath.RAD2DEG;
        _lastPosition = p;
        _lastRotation = r;
        _seenVersion = _tf.version;
        // Colliders on this object and its children moved with it; that is not a change they need to act on.
        for (int i = 0; i < _colliders.Count; i++) _colliders[i]._seenVersion = _colliders[i]._tf.version;
    }

    /// <summary>Ends a move; true when the transform already holds where the body went.</summary>
    private bool FinishMove(Body body)
    {
        _moving = false;
        bool followed = _following;
        _following = false;
        if (followed)
        {
            _movePositionSet = false;
            _moveRotationSet = false;
            // The body stays where the step put it, a rounding error off the transform game code set; the next
            // follow measures from there, so the error never adds up.
            bool still = _savedVelocity == AVector2.Zero && _savedAngularVelocity == 0f;
            body.LinearVelocity = _savedVelocity;
            body.AngularVelocity = _savedAngularVelocity;
            if (!still) return false;
            _lastPosition = body.Position;
            _lastRotation = body.Rotation;
            _seenVersion = _tf.version;
            return true;
        }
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
        return false;
    }

    /// <summary>
    /// A solid kinematic body keeps jumping to its transform: moved by velocity it would push what it meets, and
    /// the bouncing that follows is not what the game was tuned with.
    /// </summary>
    private bool OnlyTriggers()
    {
        for (int i = 0; i < _colliders.Count; i++) if (!_colliders[i].isTrigger) return false;
        return _colliders.Count > 0;
    }

    /// <summary>
    /// A kinematic trigger body whose transform game code moved travels there by velocity during the step: the broad phase
    /// sees a swept move it can predict, where a teleport reinserts the body and makes the library pair everything
    /// again. A jump too far for one step (or one the library would clamp) is still a teleport.
    /// </summary>
    private void FollowTransform()
    {
        Body body = _body!;
        Vector3 p = _tf.position;
        AVector2 ap = new(p.X, p.Y);
        float angle = _tf.angle;
        if ((ap - body.Position).LengthSquared() > MAX_FOLLOW_DISTANCE * MAX_FOLLOW_DISTANCE)
        {
            PlaceAtTransform();
            return;
        }
        _seenVersion = _tf.version;
        bool moved = ap != body.Position;
        bool turned = angle * AetherMath.DEG2RAD != body.Rotation;
        if (!moved && !turned) return;
        _following = true;
        _movePositionSet = moved;
        _movePosition = new Vector2(p.X, p.Y);
        _moveRotationSet = turned;
        _moveRotation = angle;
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
