/*
 * Drives the skill button from the state of SkillsController and its SkillTimer. Init must hand
 * over the widgets before Start runs, because Start subscribes to both events and draws the first
 * state at once. After that OnState redraws icon, mask and text on a state change, while Update
 * moves the ring and the countdown each frame. A click, a key or the gamepad ends in OnClick,
 * which fires the skill and schedules its hint. When the timer reports that a skill has ended,
 * OnTimerState may pause the game and show an interstitial.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.UI;
using Volley.Engine.Platform;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// The button that fires the selected skill: the skill's icon, a ring that runs down while it acts and fills up
/// over the cooldown, and a counter with the time left (or "Ready!"). E or the gamepad's X press it.
/// </summary>
public sealed class AutoplayButtonPanel : Behaviour
{
    private Button _btn = null!;
    internal Image _imgGlowFill = null!;
    private SceneObject _mask = null!;
    internal Text _textCount = null!;
    /// <summary>
    /// Needs at least one entry, since _Look falls back to the first.
    /// </summary>
    private ButtonBoosterTyped[] _data = Array.Empty<ButtonBoosterTyped>();
    private string _textReady = "";
    private SkillsController? _skills;
    private const float HINT_DELAY = 1f;
    /// <summary>
    /// The delegates are kept so that repeated use makes no new ones. _onState and _onTimerState
    /// also tell OnDestroy whether Start ever subscribed: they stay null if it did not.
    /// </summary>
    private Action? _onState;
    private Action? _showHint;
    private Action? _onTimerState;
    private Action? _onAdClosed;
    /// <summary>
    /// Five characters hold the longest output, two digits of minutes, a colon and two digits of
    /// seconds.
    /// </summary>
    private readonly char[] _chars = new char[5];

    public Button button => _btn;

    /// <summary>
    /// Call it once per panel: each call adds OnClick to the button again.
    /// </summary>
    public void Init(Button btn, Image glowFill, SceneObject mask, Text textCount, ButtonBoosterTyped[] data, string textReady)
    {
        _btn = btn;
        _imgGlowFill = glowFill;
        _mask = mask;
        _textCount = textCount;
        _data = data;
        _textReady = textReady;
        _btn.onClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        _skills = SkillsController.instance;
        if (_skills != null)
        {
            _skills.OnStateChanged += _onState ??= OnState;
            _skills.Timer.OnStateChanged += _onTimerState ??= OnTimerState;
        }
        // The events report only later changes, so the present state has to be drawn here.
        OnState();
    }

    protected override void OnDestroy()
    {
        // The controller may be gone before this panel when a scene is torn down; then there is
        // nothing to unsubscribe from.
        if (!SkillsController.hasInstance) return;
        SkillsController skills = SkillsController.instance;
        if (_onState != null) skills.OnStateChanged -= _onState;
        if (_onTimerState != null) skills.Timer.OnStateChanged -= _onTimerState;
    }

    /// <summary>A skill that has just ended makes room for an interstitial, when one may be shown and is loaded.</summary>
    public void OnTimerState()
    {
        if (_skills == null) return;
        SkillTimer t = _skills.Timer;
        bool ended = t.isCooldown && t.timer > 0f;
        Log.Info(ended ? "Skill ended: True" : "Skill ended: False");
        if (!ended) return;
        IAdnetworksManager? ads = AdNetworksManager.Current;
        InterstitialAdUnit? unit = ads?.GetInterstitial("");
        // All checks come before the pause, so a missing, disallowed or unloaded ad leaves the
        // game running.
        if (ads == null || unit == null || !unit.IsShowAllowed() || !ads.IsInterstitialLoaded("")) return;
        GameplayController gc = GameplayController.instance;
        // The pause is set before the ad is shown and lifted only by the callback passed with it.
        // The two calls belong together: without the callback the game would stay paused.
        gc.SetPauseForAds(true);
        ads.ShowInterstitial(_onAdClosed ??= () => gc.SetPauseForAds(false), "");
    }

    public void OnClick()
    {
        // Pressed in the frame it appeared, before it started.
        _skills ??= SkillsController.instance;
        // Fire returns false when the skill did not start, and then no hint is scheduled.
        if (_skills == null || !_skills.Fire()) return;
        Routines.ActionDelayed(_showHint ??= _ShowHint, HINT_DELAY);
    }

    /// <summary>
    /// Runs after the delay, so it looks at the state again: a skill that has stopped acting by
    /// then gets no hint. The hint comes from the skill selected now, not from the one at the
    /// click.
    /// </summary>
    private void _ShowHint()
    {
        SceneObject? hint = _Look().hint;
        if (hint != null && _skills != null && _skills.Timer.IsActive) hint.SetActive(true);
    }

    private ButtonBoosterTyped _Look()
    {
        BoosterType current = _skills?.CurrentSkill ?? BoosterType.NONE;
        for (int i = 0; i < _data.Length; i++)
            if (_data[i].type == current) return _data[i];
        // Reached with no controller, with NONE, or with a skill that has no entry; the button
        // then wears the first look.
        return _data[0];
    }

    public void OnState()
    {
        if (_skills == null) return;
        SkillTimer t = _skills.Timer;
        _mask.SetActive(t.IsActive);
        if (t.IsReady) _textCount.text = _textReady;
        else _SetTime(t);
        ButtonBoosterTyped look = _Look();
        // Goes through all entries so that the icon of the previously selected skill is switched
        // off too.
        for (int i = 0; i < _data.Length; i++) _data[i].icon.SetActive(_data[i] == look);
        _textCount.color = look.colorTextActive;
    }

    protected override void Update()
    {
        // E, or the gamepad's X, presses the button as a tap would.
        if ((Input.GetKeyDown(KeyCode.E) || Input.GetKeyDown(KeyCode.GamepadX)) && _btn.sceneObject.activeInHierarchy
            && _btn.IsInteractable() && GameplayController.instance.state == GameStates.PLAY)
            _btn.onClick.Invoke();
        if (_skills == null) return;
        SkillTimer t = _skills.Timer;
        _imgGlowFill.fillAmount = t.Progress;
        // Once ready, the text is left alone, because _SetTime would overwrite the ready text that
        // OnState has put there.
        if (!t.IsReady) _SetTime(t);
    }

    // "01:05" with minutes, "09" without; no string is made.
    private void _SetTime(SkillTimer t)
    {
        // Minutes and Seconds are the parts of the span, not totals, and fractions are cut off. So
        // 65 s gives 1 and 5, shown as "01:05", and 9.8 s gives "09"; the last second before the
        // end reads "00".
        TimeSpan left = t.TimeRemaining;
        int n = 0;
        if (left.Minutes > 0)
        {
            _chars[n++] = (char)('0' + left.Minutes / 10 % 10);
            _chars[n++] = (char)('0' + left.Minutes % 10);
            _chars[n++] = ':';
        }
        _chars[n++] = (char)('0' + left.Seconds / 10);
        _chars[n++] = (char)('0' + left.Seconds % 10);
        // Only the first n characters are passed on, since the buffer is reused: after "01:00"
        // comes "59", and the old ":00" is still behind it.
        _textCount.SetChars(_chars.AsSpan(0, n));
    }
}
