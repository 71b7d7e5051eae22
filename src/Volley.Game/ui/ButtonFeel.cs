using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Makes a control feel physical: it swells a little under the pointer, sinks while pressed, can breathe gently to
/// draw the eye, and fades to half when it cannot be used. Runs on real time, so it works on the pause screen too.
/// </summary>
public sealed class ButtonFeel : Behaviour
{
    public const float HOVER_SCALE = 1.05f;
    public const float PRESSED_SCALE = 0.93f;
    public const float DISABLED_ALPHA = 0.45f;
    /// <summary>Every button and switch ticks when used, in the menus as in play.</summary>
    public const string SOUND_CLICK = "click";

    /// <summary>Extra size at the top of a breath; 0 for none.</summary>
    public float pulse;

    /// <summary>
    /// A breath grows in this many even steps, each well under a pixel on any button, so the eye sees it smooth
    /// while the frames between two steps are drawn alike and the window need not draw them again.
    /// </summary>
    public const int BREATH_STEPS = 12;

    /// <summary>Closer than this to where it is heading, the size is set there, so a button at rest stays still.</summary>
    public const float SETTLE = 0.004f;

    private Selectable? _selectable;
    private CanvasGroup? _group;
    private float _scale = 1f;
    private float _phase;

    protected override void Awake()
    {
        _selectable = sceneObject.GetComponent<Selectable>();
        _group = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        if (_selectable is Button button) button.onClick.AddListener(_Click);
        else if (_selectable is Toggle toggle) toggle.onValueChanged.AddListener(_ClickToggle);
    }

    private static void _Click() => AudioController.instance.PlaySound(SOUND_CLICK, 1f);

    // A switch is also set by code when its panel opens; only the player's flick ticks.
    private void _ClickToggle(bool isOn)
    {
        if (_selectable != null && _selectable.isPointerInside) AudioController.instance.PlaySound(SOUND_CLICK, isOn ? 1.1f : 0.9f);
    }

    protected override void OnEnable()
    {
        _scale = 1f;
        transform.localScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        if (_selectable == null || _group == null) return;
        bool usable = _selectable.IsInteractable();
        float target = 1f;
        if (usable)
        {
            if (_selectable.isPointerDown && _selectable.isPointerInside) target = PRESSED_SCALE;
            else if (_selectable.isPointerInside) target = HOVER_SCALE;
            else if (pulse > 0f)
            {
                _phase += Time.unscaledDeltaTime * 2.6f;
                if (_phase > MathF.Tau) _phase -= MathF.Tau;
                float breath = 0.5f + 0.5f * MathF.Sin(_phase);
                target = 1f + pulse * MathF.Round(breath * BREATH_STEPS) / BREATH_STEPS;
            }
        }
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime * 18f);
        _scale += (target - _scale) * k;
        if (MathF.Abs(target - _scale) < SETTLE) _scale = target;
        transform.localScale = new Vector3(_scale, _scale, 1f);
        _group.alpha = usable ? 1f : DISABLED_ALPHA;
    }
}
