using System;
using System.Collections;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Timing;

namespace Volley.Game.Game;

public partial class Boss
{
    public const float EYES_SHUT_TIME = 0.2f;
    public const float EYES_OPEN_TIME = 5f;

    /// <summary>The hover point sits this far below the top of the field.</summary>
    public const float HOVER_BELOW_TOP = 2f;

    /// <summary>How long the body glows red after a hit.</summary>
    public const float HIT_FLASH_TIME = 0.12f;

    private static readonly Color _HIT_TINT = new(1f, 0.45f, 0.45f);

    /// <summary>Under steady fire the glow pulses at most this often instead of staying on.</summary>
    public const float HIT_FLASH_EVERY = 0.3f;

    private float _flash;
    private float _nextFlash;

    protected override void Update()
    {
        GameplayController gc = GameplayController.instance;
        if (!isEyesToggled && gc.state == GameStates.PLAY) StartRoutine(_BlinkEyes());
        if (_flash > 0f)
        {
            _flash -= Time.deltaTime;
            if (_rBody != null) _rBody.color = Color.Lerp(Color.white, _HIT_TINT, _flash / HIT_FLASH_TIME);
        }
    }

    /// <summary>A short red glow, so every hit is seen even when the shake is small.</summary>
    private void _FlashHit()
    {
        if (Time.time < _nextFlash) return;
        _flash = HIT_FLASH_TIME;
        _nextFlash = Time.time + HIT_FLASH_EVERY;
    }

    /// <summary>Opens the mouth and drops a ball, shuts it after <paramref name="timeout"/>, rests <paramref name="waiting"/>.</summary>
    public void OpenMouth(float timeout, float waiting)
    {
        if (!IsAlive || !sceneObject.activeInHierarchy) return;
        StartRoutine(_OpenMouth(timeout, waiting));
    }

    /// <summary>Asks the spawner for one ball from the mouth, unless the field is full or the boss is dead.</summary>
    public void SpawnBall()
    {
        if (!_isBossAlive) return;
        Spawner spawner = Spawner.instance;
        if (spawner.balls.Count >= maxAmountOfBalls) return;
        spawner.Spawn(ballSpawnPosition);
    }

    /// <summary>The hover point of the entry flight: centred, a little below the top of the field.</summary>
    public static Vector2 HoverPoint() => new(0f, WallSetter.posTopLeft.Y - HOVER_BELOW_TOP);

    /// <summary>
    /// Flies in from above the field and eases into the hover point, then calls <paramref name="arrived"/>.
    /// </summary>
    internal IEnumerator EntryFlight(Action arrived)
    {
        yield return null;
        position = new Vector2(0f, WallSetter.posTopLeft.Y + 5f * Radius);
        yield return null;
        Vector2 hover = HoverPoint();
        while (Vector2.Distance(position, hover) >= 0.05f)
        {
            position = Mathf.Lerp(position, hover, Time.deltaTime * 3f);
            yield return null;
        }
        // The landing is felt: the field jolts as the boss takes its place.
        CameraController.instance.Shake(1.5f);
        arrived();
    }

    private IEnumerator _BlinkEyes()
    {
        isEyesToggled = true;
        _Show(_rEyes, _body.eyesClose);
        float t = 0f;
        while (t <= EYES_SHUT_TIME)
        {
            yield return null;
            t += Time.deltaTime;
        }
        _Show(_rEyes, _body.eyesOpen);
        yield return new WaitForSeconds(EYES_OPEN_TIME);
        isEyesToggled = false;
    }

    private IEnumerator _OpenMouth(float timeout, float waiting)
    {
        isMouthToggled = true;
        _Show(_rMouth, _body.mouthOpen);
        SpawnBall();
        float t = 0f;
        while (t <= timeout)
        {
            yield return null;
            t += Time.deltaTime;
        }
        _Show(_rMouth, _body.mouthClose);
        yield return new WaitForSeconds(waiting);
        isMouthToggled = false;
    }
}
