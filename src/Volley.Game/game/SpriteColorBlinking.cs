using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;

namespace Volley.Game.Game;

/// <summary>
/// Tints the cannon's sprites: a red blink of 1.5 s when a ball strikes it, and a yellow blink that lasts as long as
/// the berserk skill.
/// </summary>
public class SpriteColorBlinking : Behaviour
{
    public const float HIT_BLINK_TIME = 1.5f;
    public const float BLINK_HALF_PERIOD = 0.125f;

    public bool isBerserk;

    internal SpriteRenderer[]? _spritesBlinkOnDeath;

    // Each sprite's own tint, taken on first use: the blink colours over it and gives it back at the end.
    private Color[] _baseColors = System.Array.Empty<Color>();

    private bool _isHitBlinking;
    private float _hitTimer;
    private Action? _hitCallback;
    private bool _isBerserkBlinking;
    private float _berserkTimer;

    public bool isHitBlinking => _isHitBlinking;

    /// <summary>The red blink, then <paramref name="callback"/>; a blink during a blink starts it over.</summary>
    public void Blink(Action? callback = null)
    {
        _isHitBlinking = true;
        _hitTimer = HIT_BLINK_TIME;
        _hitCallback = callback;
        _HitStep();
    }

    public void SetBererk(bool isOn)
    {
        if (!isOn)
        {
            isBerserk = false;
            return;
        }
        if (isBerserk) return;
        isBerserk = true;
        _isBerserkBlinking = true;
        _berserkTimer = 0f;
        _BerserkStep();
    }

    protected override void Update()
    {
        if (_isHitBlinking) _HitStep();
        else if (_isBerserkBlinking) _BerserkStep();
    }

    private void _HitStep()
    {
        if (!(_hitTimer > 0f))
        {
            _isHitBlinking = false;
            _SetColor(Color.white);
            Action? done = _hitCallback;
            _hitCallback = null;
            done?.Invoke();
            return;
        }
        _hitTimer -= Time.deltaTime;
        float p = Mathf.PingPong(_hitTimer, BLINK_HALF_PERIOD);
        _SetColor(Color.Lerp(Color.white, Color.red, p / BLINK_HALF_PERIOD));
    }

    private void _BerserkStep()
    {
        if (!isBerserk)
        {
            _isBerserkBlinking = false;
            _SetColor(Color.white);
            return;
        }
        _berserkTimer -= Time.deltaTime;
        float p = Mathf.PingPong(_berserkTimer, BLINK_HALF_PERIOD);
        _SetColor(Color.Lerp(Color.white, Color.yellow, p / BLINK_HALF_PERIOD));
    }

    private void _SetColor(Color c)
    {
        SpriteRenderer[] sprites = _Sprites();
        for (int i = 0; i < sprites.Length; i++)
        {
            // Only the tint changes; a ghost's transparency stays.
            SpriteRenderer s = sprites[i];
            Color b = _baseColors[i];
            s.color = new Color(b.r * c.r, b.g * c.g, b.b * c.b, s.color.a);
        }
    }

    private SpriteRenderer[] _Sprites()
    {
        if (_spritesBlinkOnDeath == null || _spritesBlinkOnDeath.Length == 0)
        {
            List<SpriteRenderer> found = GetComponentsInChildren<SpriteRenderer>(true);
            _spritesBlinkOnDeath = found.ToArray();
        }
        if (_baseColors.Length != _spritesBlinkOnDeath.Length)
        {
            _baseColors = new Color[_spritesBlinkOnDeath.Length];
            for (int i = 0; i < _baseColors.Length; i++) _baseColors[i] = _spritesBlinkOnDeath[i].color;
        }
        return _spritesBlinkOnDeath;
    }
}
