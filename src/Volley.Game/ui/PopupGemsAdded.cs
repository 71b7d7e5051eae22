using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// Flashes "+N" whenever the gems grow (a spend only updates the count it compares with): fully visible for a
/// second, then fading for half a second. A new increase restarts the flash with its own difference. Real time, so
/// the flash also ends behind the pause screen.
/// </summary>
public class PopupGemsAdded : Behaviour
{
    public const float HOLD_SECONDS = 1f;
    public const float FADE_SPEED = 2f;

    private CanvasGroup _panel = null!;
    private Text _text = null!;
    private GemsFlyIn? _flyIn;
    private Action<decimal>? _onGems;
    private float _fadeStart = -1f;
    private bool _isHiding;

    public decimal current;
    public bool isQuit;

    public void Init(CanvasGroup panel, Text text, GemsFlyIn? flyIn)
    {
        _panel = panel;
        _text = text;
        _flyIn = flyIn;
        panel.sceneObject.SetActive(false);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDisable()
    {
        if (isQuit || _onGems == null || !PlayerController.hasInstance) return;
        PlayerController.instance.gems.onChanged -= _onGems;
        _onGems = null;
    }

    protected override void OnEnable()
    {
        // From the first showing, and again after being disabled: follow the count from where it is now.
        if (_onGems != null || !PlayerController.hasInstance) return;
        Currency gems = PlayerController.instance.gems;
        current = gems.count;
        gems.onChanged += _onGems = OnGems;
    }

    public void OnGems(decimal g)
    {
        if (g > current)
        {
            _text.text = "+" + (g - current).ToString(CultureInfo.InvariantCulture);
            _panel.alpha = 1f;
            _panel.sceneObject.SetActive(true);
            _fadeStart = Time.realtimeSinceStartup + HOLD_SECONDS;
            _isHiding = false;
            _flyIn?.Play();
        }
        current = g;
    }

    protected override void Update()
    {
        if (_fadeStart < 0f) return;
        if (_isHiding)
        {
            _panel.sceneObject.SetActive(false);
            _fadeStart = -1f;
            _isHiding = false;
            return;
        }
        float t = (Time.realtimeSinceStartup - _fadeStart) * FADE_SPEED;
        if (t < 0f) return;
        if (t <= 1f)
        {
            _panel.alpha = 1f - t;
            return;
        }
        _panel.alpha = 0f;
        _isHiding = true;
    }
}
