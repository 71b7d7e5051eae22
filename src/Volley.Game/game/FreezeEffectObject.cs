using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;

namespace Volley.Game.Game;

/// <summary>
/// The freeze band: a tinted full-screen filter and falling snow while the freeze bonus holds. Hiding it stops the
/// snow and fades the filter out over a second before the object goes inactive.
/// </summary>
public class FreezeEffectObject : Behaviour
{
    public const float FADE_TIME = 1f;

    internal ParticleSystem? _particles;
    internal SpriteRenderer? _spriteFilter;

    private Color _filterColor;
    private bool _isInitied;
    private int _fadeStage;
    private float _fadeElapsed;
    private float _fadeStartAlpha;

    /// <summary>True while the filter fades out after hiding.</summary>
    public bool isFading => _fadeStage != 0;

    public Color filterColor => _filterColor;

    public void SetActive(bool isActive)
    {
        if (isActive)
        {
            // Shown again while fading: the fade gives way and the band stays.
            if (_fadeStage != 0 && sceneObject.activeSelf)
            {
                _fadeStage = 0;
                _Show();
            }
            sceneObject.SetActive(true);
            return;
        }
        if (_particles != null) _particles.emissionEnabled = false;
        if (!sceneObject.activeInHierarchy || _fadeStage != 0) return;
        _fadeStage = 1;
        _fadeElapsed = 0f;
        _fadeStartAlpha = _spriteFilter != null ? _spriteFilter.color.a : 0f;
    }

    protected override void OnEnable()
    {
        _fadeStage = 0;
        _Show();
    }

    protected override void Update()
    {
        if (_fadeStage == 1)
        {
            _fadeElapsed += Time.deltaTime;
            if (_fadeElapsed < FADE_TIME)
            {
                _SetFilterAlpha(Mathf.Lerp(_fadeStartAlpha, 0f, _fadeElapsed / FADE_TIME));
                return;
            }
            _SetFilterAlpha(0f);
            _fadeStage = 2;
        }
        else if (_fadeStage == 2)
        {
            _fadeStage = 0;
            sceneObject.SetActive(false);
        }
    }

    private void _Show()
    {
        if (_spriteFilter != null)
        {
            if (!_isInitied)
            {
                _filterColor = _spriteFilter.color;
                _isInitied = true;
            }
            _spriteFilter.color = _filterColor;
        }
        if (_particles != null) _particles.emissionEnabled = true;
    }

    private void _SetFilterAlpha(float a)
    {
        if (_spriteFilter != null) _spriteFilter.color = _spriteFilter.color.WithAlpha(a);
    }
}
