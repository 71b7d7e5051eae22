/*
 * Drives one ball's physics body by switching it between dynamic and kinematic. Freezing and
 * stopping are separate flags: lifting one leaves the body held while the other is set, and both
 * park the interrupted motion in _savedVelocity, which hovering also uses. A freeze starts a
 * coroutine that raises the ball, and its release starts another that ramps speed and gravity back
 * up. LaunchNextFrame only records a push, so LaunchIfDue has to be called on a later frame to
 * apply it. OnGravity arms hovering, and repeated calls to Hover then carry it out and end it.
 */
using System;
using System.Collections;
using System.Numerics;
using Volley.Engine.Physics;
using Volley.Engine.Timing;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// What a ball does besides bouncing: halting while the continue offer is open, freezing under the freeze bonus (rise
/// to the band, gentle release), floating under the gravity-control skill, and the delayed push of a new child.
/// </summary>
public sealed class BallMotion
{
    private readonly Ball _ball;
    /// <summary>
    /// Motion to give back after a stop, freeze or hover; the release ramp and the end of a hover
    /// read only its length.
    /// </summary>
    private Vector2 _savedVelocity;
    private bool _isFreezed;
    private bool _isStopped;
    private bool _isLerping;
    /// <summary>
    /// A field rather than a local of Lerping, so that a second call can restart the ramp already
    /// running.
    /// </summary>
    private float _timer;
    private bool _isFreezeUpMoving;
    private bool _isGravityCheck;
    private Action<float>? _releaseStep;
    /// <summary>
    /// Frame in which a push was requested; -1 means none is waiting.
    /// </summary>
    private int _launchFrame = -1;
    private Vector2 _launchVelocity;

    public BallMotion(Ball ball) => _ball = ball;

    public bool isFreezed => _isFreezed;
    public bool isStopped => _isStopped;
    public bool isGravityCheck => _isGravityCheck;

    private BallTuning? tuning => _ball._tuning;

    /// <summary>Back to plain falling when the ball leaves the field.</summary>
    public void Reset()
    {
        Rigidbody2D? body = _ball.rb;
        if (body != null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.gravityScale = 1f;
        }
        // A ramp cut short does not reach its own clearing of _isLerping, and the next Lerping
        // would then quit at once. A waiting launch is left alone here; CancelLaunch drops it.
        _isLerping = false;
        _isStopped = false;
        _isFreezed = false;
        _isFreezeUpMoving = false;
        _isGravityCheck = false;
    }

    public void SetFreezed(bool value)
    {
        if (_isFreezed == value) return;
        _isFreezed = value;
        Rigidbody2D? body = _ball.rb;
        if (body == null) return;
        if (value)
        {
            // A stopped body already has zero velocity, and saving that would lose the motion kept
            // by SetStopped.
            if (!_isStopped) _savedVelocity = body.velocity;
            body.velocity = Vector2.Zero;
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
            if (_ball.sceneObject.activeInHierarchy) _ball.StartRoutine(FreezeUpMoving());
            return;
        }
        if (_isStopped) return;
        body.bodyType = RigidbodyType2D.Dynamic;
        // A tiny velocity keeps the heading alive, because _ReleaseStep takes its direction from
        // the body and only the speed from _savedVelocity.
        body.velocity = _Direction(_savedVelocity) * 0.01f;
        if (_ball.sceneObject.activeInHierarchy) _ball.StartRoutine(Lerping(_releaseStep ??= _ReleaseStep));
    }

    public void SetStopped(bool value)
    {
        if (_isStopped == value) return;
        _isStopped = value;
        Rigidbody2D? body = _ball.rb;
        if (body == null) return;
        if (value)
        {
            if (!_isFreezed) _savedVelocity = body.velocity;
            body.bodyType = RigidbodyType2D.Kinematic;
            body.velocity = Vector2.Zero;
        }
        else if (!_isFreezed)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            body.velocity = _savedVelocity;
        }
    }

    public void SetVelocity(Vector2 v)
    {
        // While the ball is held, the new velocity replaces the saved one and takes effect on
        // release.
        if (_isStopped || _isFreezed)
        {
            _savedVelocity = v;
            return;
        }
        Rigidbody2D? body = _ball.rb;
        if (body != null) body.velocity = v;
    }

    public void CheckFreezing()
    {
        GameplayController gc = GameplayController.instance;
        if (gc.isFreezed)
        {
            // This can begin a freeze but does not end one; that takes SetFreezed(false).
            SetFreezed(true);
            return;
        }
        Rigidbody2D? body = _ball.rb;
        if (body == null) return;
        if (_isStopped) return;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 1f;
    }

    public void LaunchNextFrame(Vector2 velocity)
    {
        _launchVelocity = velocity;
        _launchFrame = Time.frameCount;
    }

    public void CancelLaunch() => _launchFrame = -1;

    public void LaunchIfDue()
    {
        // A push recorded in frame 100 goes out at the first call in frame 101 or later, and only
        // once.
        if (_launchFrame < 0 || Time.frameCount <= _launchFrame) return;
        _launchFrame = -1;
        SetVelocity(_launchVelocity);
        CheckFreezing();
    }

    private void _ReleaseStep(float v)
    {
        Rigidbody2D? body = _ball.rb;
        if (body == null) return;
        body.gravityScale = v;
        // With a saved velocity of (3, 4) and v = 0.5 the ball moves at 2.5 along its present
        // heading. A body at rest has no direction, so it stays at rest.
        body.velocity = _Direction(body.velocity) * _savedVelocity.Length() * v;
    }

    private static Vector2 _Direction(Vector2 v)
    {
        // Dividing a zero vector by its length would give NaN.
        float len = v.Length();
        return len > 0f ? v / len : Vector2.Zero;
    }

    private IEnumerator FreezeUpMoving()
    {
        if (_isFreezeUpMoving) yield break;
        _isFreezeUpMoving = true;
        yield return null;
        while (_isFreezed && _isFreezeUpMoving)
        {
            GameplayController gc = GameplayController.instance;
            Rigidbody2D? body = _ball.rb;
            if (body == null) yield break;
            if (body.position.Y < gc.positionFreezeMin)
            {
                // The body is kinematic with zero velocity, so the rise is made by moving its
                // position; a ball already at or above positionFreezeMin is not moved.
                body.position += new Vector2(0f, (tuning?.freezeRiseSpeed ?? 0f) * Time.deltaTime);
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
        // Reset before the guard, so a call made during a ramp starts that ramp over instead of
        // running a second one.
        _timer = 0f;
        if (_isLerping) yield break;
        _isLerping = true;
        float lerpTime = tuning?.lerpTime ?? 0f;
        while (_timer < lerpTime)
        {
            yield return null;
            _timer += Time.deltaTime;
            // The last step can overshoot: with lerpTime 0.5, a timer of 0.51 passes 1.02. The
            // closing a(1f) settles it, and is the only step when lerpTime is 0.
            a(_timer / lerpTime);
        }
        yield return null;
        a(1f);
        _isLerping = false;
    }

    public void OnGravity()
    {
        SkillsController skills = SkillsController.instance;
        if (skills.CurrentSkill == BoosterType.GravityControl && skills.IsActive(BoosterType.GravityControl))
            _isGravityCheck = true;
    }

    /// <summary>Under the gravity-control skill a ball that falls below the hover height is held there on a spring.</summary>
    public void Hover(float dt)
    {
        if (!_isGravityCheck || _isFreezed) return;
        Rigidbody2D? body = _ball.rb;
        if (body == null) return;
        SkillsController skills = SkillsController.instance;
        BallTuning? t = tuning;
        if (!skills.IsActive(BoosterType.GravityControl) || t == null)
        {
            // The skill has ended: the ball keeps its present heading but regains the speed it had
            // when it was caught.
            body.bodyType = RigidbodyType2D.Dynamic;
            body.velocity = _Direction(body.velocity) * _savedVelocity.Length();
            _isGravityCheck = false;
            return;
        }
        float y = body.position.Y;
        if (body.bodyType == RigidbodyType2D.Dynamic && y < t.gravityHeight)
        {
            _savedVelocity = body.velocity;
            // The velocity is kept, so the ball sinks on at first; the spring starts with the next
            // call.
            body.bodyType = RigidbodyType2D.Kinematic;
        }
        else if (body.bodyType == RigidbodyType2D.Kinematic)
        {
            Vector2 v = body.velocity;
            // Damping, then a pull towards gravityHeight, then a wave. With hoverSpring 10, dt
            // 0.02 and the ball 2 below, the pull adds 0.4 upwards. The wave factor runs from -1.5
            // to 0.5, so it averages below zero.
            v += -t.hoverDamping * dt * v + t.hoverSpring * dt * (t.gravityHeight - y) * Vector2.UnitY
                + t.hoverWave * dt * (MathF.Sin(t.hoverWaveFrequency * _ball.timer) - 0.5f) * Vector2.UnitY;
            body.velocity = v;
        }
    }
}
