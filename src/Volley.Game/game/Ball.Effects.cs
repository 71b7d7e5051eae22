/*
 * Drives the ball's special motion and looks: the freeze and its soft release, floating under the
 * gravity-control skill, the flame, and the bounce squash. Freezing parks the speed in
 * _savedVelocity and makes the body kinematic; thawing ramps gravity and speed back through
 * Lerping and _ReleaseStep. The same saved velocity serves the float and the IsStopped halt, so
 * each step must know whether another state has already stored it.
 */
using System;
using System.Collections;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Volley.Game.Progression;

namespace Volley.Game.Game;

public partial class Ball
{
    /// <summary>
    /// Peak stretch: halfway through, the picture is 1.16 wide and 0.84 high.
    /// </summary>
    private const float SQUASH = 0.16f;
    private const float SQUASH_TIME = 0.18f;

    /// <summary>
    /// Squash phase, counted down by LateUpdate; 0 means at rest.
    /// </summary>
    private float _squash;
    /// <summary>
    /// Kept after the first thaw so that later thaws allocate no new delegate.
    /// </summary>
    private Action<float>? _releaseStep;

    /// <summary>The picture that squashes on a bounce and stays upright while the ball turns.</summary>
    internal Engine.Core.Transform? _visual;

    /// <summary>Frozen by the freeze bonus: stops in mid-air, rises to the freeze band, and is let go gently after.</summary>
    public bool IsFreezed
    {
        get => _isFreezed;
        set
        {
            // Repeating a state must do nothing: a second freeze would overwrite the saved
            // velocity with the zero set below.
            if (_isFreezed == value) return;
            _isFreezed = value;
            Rigidbody2D? body = rb;
            if (body == null) return;
            if (value)
            {
                // A halted ball already has zero velocity and its real one saved, so that is kept.
                if (!_isStopped) _savedVelocity = body.velocity;
                body.velocity = Vector2.Zero;
                body.bodyType = RigidbodyType2D.Kinematic;
                body.gravityScale = 0f;
                if (sceneObject.activeInHierarchy) StartRoutine(FreezeUpMoving());
                return;
            }
            // A halted ball stays kinematic on thawing; clearing IsStopped makes it move again.
            if (_isStopped) return;
            body.bodyType = RigidbodyType2D.Dynamic;
            // The tiny speed preserves the direction, which _ReleaseStep reads back from the body;
            // a zero velocity would lose it.
            body.velocity = _Direction(_savedVelocity) * 0.01f;
            if (sceneObject.activeInHierarchy) StartRoutine(Lerping(_releaseStep ??= _ReleaseStep));
        }
    }

    /// <summary>
    /// Scales gravity and speed together: with a saved speed of 8, v = 0.25 gives gravity 0.25 and
    /// speed 2. Direction comes from the body each step, so turns made during the ramp are kept.
    /// </summary>
    private void _ReleaseStep(float v)
    {
        Rigidbody2D? body = rb;
        if (body == null) return;
        body.gravityScale = v;
        body.velocity = _Direction(body.velocity) * _savedVelocity.Length() * v;
    }

    private static Vector2 _Direction(Vector2 v)
    {
        float len = v.Length();
        // A zero vector has no direction, and dividing by its length would give NaN.
        return len > 0f ? v / len : Vector2.Zero;
    }

    private IEnumerator FreezeUpMoving()
    {
        if (_isFreezeUpMoving) yield break;
        _isFreezeUpMoving = true;
        yield return null;
        while (_isFreezed && _isFreezeUpMoving)
        {
            GameplayController? gc = GameplayController.instance;
            Rigidbody2D? body = rb;
            if (gc == null || body == null) yield break;
            if (body.position.Y < gc.positionFreezeMin)
            {
                // The body is kinematic with zero velocity, so the rise moves its position
                // directly, 5 units a second.
                body.position += new Vector2(0f, 5f * Time.deltaTime);
                yield return null;
            }
            else
            {
                _isFreezeUpMoving = false;
                yield break;
            }
        }
    }

    private IEnumerator Lerping(Action<float> a)
    {
        // Reset before the running check, so a call during a ramp restarts that ramp instead of
        // adding a second one.
        _timer = 0f;
        if (_isLerping) yield break;
        _isLerping = true;
        while (_timer < _lerpTime)
        {
            yield return null;
            _timer += Time.deltaTime;
            a(_timer / _lerpTime);
        }
        yield return null;
        // The last step in the loop can pass 1, so the ramp is settled at exactly 1.
        a(1f);
        _isLerping = false;
    }

    /// <summary>Starts floating at a low height when the gravity-control skill is on.</summary>
    public void OnGravity()
    {
        // hasInstance is asked first because reading instance would create a missing controller.
        SkillsController? skills = SkillsController.hasInstance ? SkillsController.instance : null;
        if (skills != null && skills.CurrentSkill == BoosterType.GravityControl && skills.IsActive(BoosterType.GravityControl))
            isGravityCheck = true;
    }

    private void _UpdateGravity(float dt)
    {
        Rigidbody2D? body = rb;
        if (body == null) return;
        SkillsController? skills = SkillsController.hasInstance ? SkillsController.instance : null;
        if (skills == null || !skills.IsActive(BoosterType.GravityControl))
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            // When the skill ends, the ball keeps its floating direction but regains the speed it
            // had on entering the float.
            body.velocity = _Direction(body.velocity) * _savedVelocity.Length();
            isGravityCheck = false;
            return;
        }
        float y = body.position.Y;
        // The float takes over only below GRAVITY_HEIGHT; until then the ball falls normally.
        if (body.bodyType == RigidbodyType2D.Dynamic && y < GRAVITY_HEIGHT)
        {
            _savedVelocity = body.velocity;
            body.bodyType = RigidbodyType2D.Kinematic;
        }
        else if (body.bodyType == RigidbodyType2D.Kinematic)
        {
            Vector2 v = body.velocity;
            // A damped spring: drag of 7.5, a pull of 5 per unit towards GRAVITY_HEIGHT, and a
            // sway. The sway term runs from -1.5 to 0.5, so its mean of -0.5 centres the float
            // half a unit below GRAVITY_HEIGHT.
            v += -7.5f * dt * v + 5f * dt * (GRAVITY_HEIGHT - y) * Vector2.UnitY
                + 5f * dt * (MathF.Sin(2f * timer) - 0.5f) * Vector2.UnitY;
            body.velocity = v;
        }
    }

    /// <summary>Burning from a fire bullet: the flame effect plays while it lasts.</summary>
    public void SetFire(bool isFire)
    {
        // The effect is fetched on the first call and reused by this ball afterwards.
        if (_pFire == null)
        {
            _pFire = Framework.ObjectTemplates.instance?.GetParticleFireBullet();
            if (_pFire == null) return;
            _pFire.looping = true;
            Framework.DisableTimer? dt = _pFire.GetComponent<Framework.DisableTimer>();
            if (dt != null) dt.enabled = false;
        }
        if (isFire)
        {
            _pFire.transform.SetParent(transform, false);
            _pFire.transform.localPosition = Vector3.Zero;
            _pFire.sceneObject.SetActive(true);
            _pFire.Play();
        }
        else
        {
            _pFire.Stop();
        }
    }

    protected override void LateUpdate()
    {
        if (_visual == null) return;
        // The number and the shading stay upright whatever the ball's turn.
        _visual.localAngle = -transform.localAngle;
        if (_squash > 0f)
        {
            // As the phase falls from 1 to 0, the sine starts and ends at 0 and peaks at 0.5, so
            // the shape leaves and returns to round without a jump.
            _squash = MathF.Max(0f, _squash - Time.deltaTime / SQUASH_TIME);
            float k = MathF.Sin(_squash * MathF.PI) * SQUASH;
            _visual.localScale = new Vector3(1f + k, 1f - k, 1f);
        }
        else if (_visual.localScale.X != 1f)
        {
            _visual.localScale = Vector3.One;
        }
    }
}
