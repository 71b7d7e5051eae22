using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// How a ball looks: the number of its hit points sized by its digits, the body colour by hit points, the squash of a
/// bounce, the flash and number pop of a hit, the picture kept upright while the ball turns, and the flame while it
/// burns.
/// </summary>
public sealed class BallView
{
    private const float SQUASH = 0.16f;
    private const float SQUASH_TIME = 0.18f;

    /// <summary>A hit lights the body towards white and pops the number up, both fading out quickly.</summary>
    public const float FLASH = 0.55f;
    public const float FLASH_TIME = 0.09f;
    public const float POP = 0.28f;
    public const float POP_TIME = 0.16f;

    private BallLook? _look;
    private TextRenderer? _text;
    private SpriteRenderer? _spriteRenderer;
    private SpriteRenderer[] _spreitesSide = Array.Empty<SpriteRenderer>();
    private Gradient _colors = new();

    /// <summary>The picture that squashes on a bounce and stays upright while the ball turns.</summary>
    private Transform? _visual;

    private Color _clr = Color.white;
    private int _shownHp = int.MinValue;
    private float _squash;
    private float _flash;
    private float _pop;
    private ParticleSystem? _pFire;

    /// <summary>Line height of the number by digit count; none without a look.</summary>
    public float[] fontSizes => _look?.fontSizes ?? Array.Empty<float>();

    /// <summary>The body sprite's colour, or the last colour given when there is no body sprite.</summary>
    public Color color => _spriteRenderer != null ? _spriteRenderer.color : _clr;

    /// <summary>The colour last worked out from the hit points.</summary>
    public Color lastColor => _clr;

    public TextRenderer? text => _text;

    public BallLook? look => _look;

    /// <summary>The template's parts: the look, the number label, the body sprite, the colours and the upright picture.</summary>
    public void Set(BallLook look, TextRenderer text, SpriteRenderer body, Gradient colors, Transform visual)
    {
        _look = look;
        _text = text;
        _spriteRenderer = body;
        _colors = colors;
        _visual = visual;
    }

    /// <summary>A ball made without a template finds its body sprite among its children.</summary>
    internal void Init(Ball ball) => _spriteRenderer ??= ball.GetComponentInChildren<SpriteRenderer>(true);

    public void ShowNumber(int hp)
    {
        if (_text == null || hp == _shownHp) return;
        _shownHp = hp;
        _text.SetNumber(hp);
        float[] sizes = fontSizes;
        if (sizes.Length == 0) return;
        int digits = NumberText.Digits(hp);
        _text.fontSize = sizes[Math.Min(digits, sizes.Length) - 1];
    }

    /// <summary>The gradient at the hit points over the larger of the look's threshold and the level's biggest ball.</summary>
    public void SetColor(int hp)
    {
        float scale = MathF.Max(_look?.minColorThreshold ?? 0f, Spawner.instance.ballMaxHpCurrent);
        _clr = _colors.Evaluate(hp / scale);
        if (_spriteRenderer != null) _spriteRenderer.color = _clr;
        for (int i = 0; i < _spreitesSide.Length; i++) _spreitesSide[i].color = _clr;
    }

    public void Squash() => _squash = 1f;

    public void ResetSquash()
    {
        _squash = 0f;
        _flash = 0f;
        _pop = 0f;
        if (_text != null) _text.transform.localScale = Vector3.One;
    }

    /// <summary>A bullet struck: the body flashes and the number pops.</summary>
    public void Hit()
    {
        _flash = 1f;
        _pop = 1f;
    }

    /// <summary>How far the body is lit towards white now, 0 to 1.</summary>
    public float flash => _flash;

    /// <summary>How much bigger than its size the number stands now.</summary>
    public float pop => _pop * POP;

    public void LateUpdate(Transform ball, float dt)
    {
        HitFeedback(dt);
        if (_visual == null) return;
        // The number and the shading stay upright whatever the ball's turn. Balls do not turn in play, so the angle
        // is set only when it changed: every set marks the whole visual for a new world matrix.
        float upright = -ball.localAngle;
        if (_visual.localAngle != upright) _visual.localAngle = upright;
        if (_squash > 0f)
        {
            _squash = MathF.Max(0f, _squash - dt / SQUASH_TIME);
            float k = MathF.Sin(_squash * MathF.PI) * SQUASH;
            _visual.localScale = new Vector3(1f + k, 1f - k, 1f);
        }
        else if (_visual.localScale.X != 1f)
        {
            _visual.localScale = Vector3.One;
        }
    }

    private void HitFeedback(float dt)
    {
        if (_flash > 0f)
        {
            _flash = MathF.Max(0f, _flash - dt / FLASH_TIME);
            if (_spriteRenderer != null) _spriteRenderer.color = Color.Lerp(_clr, Color.white, _flash * FLASH);
        }
        if (_pop > 0f && _text != null)
        {
            _pop = MathF.Max(0f, _pop - dt / POP_TIME);
            float s = 1f + _pop * POP;
            _text.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    public void SetFire(bool isFire, Transform ball)
    {
        if (_pFire == null)
        {
            _pFire = ObjectTemplates.instance.GetParticleFireBullet();
            if (_pFire == null) return;
            _pFire.looping = true;
            DisableTimer? dt = _pFire.GetComponent<DisableTimer>();
            if (dt != null) dt.enabled = false;
        }
        if (isFire)
        {
            _pFire.transform.SetParent(ball, false);
            _pFire.transform.localPosition = Vector3.Zero;
            _pFire.sceneObject.SetActive(true);
            _pFire.Play();
        }
        else
        {
            _pFire.Stop();
        }
    }
}
