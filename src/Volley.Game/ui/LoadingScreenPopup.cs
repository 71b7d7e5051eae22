using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Ads.Units;
using GameLog = Volley.Engine.Platform.Log;
using Volley.Game.Framework;

namespace Volley.Game.UI;

/// <summary>
/// The cover shown just before a full-screen ad: it waits up to four seconds of real time for the ad to be loaded,
/// then lets the unit show it, or gives up and says so. In ads-break mode it first counts down so the player knows
/// an ad is coming. It never stays up longer than its safety timeout.
/// </summary>
public sealed class LoadingScreenPopup : Behaviour
{
    public const float _timeToShow = 4f;
    private const float SAFETY_MARGIN = 0.2f;
    private const float PRE_SHOW_PLAIN = 0.001f;
    private static readonly string[] _digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    public AdsLoadingScreenTimings _timings = new();
    private AdsLoadingScreenTimings? _timingsCurrent;
    public bool isSetLegacy = true;
    public float _timeAdsBreakCounting = 2.5f;
    public int _adsBreakCountingTicks = 3;
    public SceneObject? _panel;
    public Text? _textCountdown;
    public SceneObject? _counterPanel;
    public bool _isTimeStop = true;

    private AdUnit? _adUnit;
    private Action? _actionOnShow;
    private Action? _onFail;
    private bool _isShowing;
    private Routine? _sequence;
    private float _timescale = 1f;
    private bool _state;
    private float _preShowCurrent;

    public float timer;
    public float timeEnabled;

    /// <summary>The loading screen; none when the scene has none (the ads then show without a cover).</summary>
    public static LoadingScreenPopup? instance => ManagerRegistry.Find<LoadingScreenPopup>();

    /// <summary>Count down before the next show.</summary>
    public bool isAdsBreak { get; set; }

    public bool isShowing => _isShowing;

    public AdsLoadingScreenTimings timings => _timingsCurrent ?? _timings;

    public float timeAdsBreakCounting => isSetLegacy ? _timeAdsBreakCounting : timings.timeToShow;

    public int _startingCount => isSetLegacy ? _adsBreakCountingTicks + 1 : timings.startingCount;

    public float TimeSinceShowed => Time.realtimeSinceStartup - timeEnabled;

    /// <summary>
    /// The longest the cover stays up: its countdown and the whole wait for the ad, and a moment more, so the wait
    /// can always end in a give-up the unit hears of.
    /// </summary>
    public float safetyTimeout => _preShowCurrent + _timeToShow + SAFETY_MARGIN;

    /// <summary>Whether the cover is up; with the time stop, the game's time stands still while it is.</summary>
    public bool State
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            if (_panel != null && _panel.activeSelf != value) _panel.SetActive(value);
            if (value)
            {
                timeEnabled = Time.realtimeSinceStartup;
                if (_isTimeStop)
                {
                    _timescale = Time.timeScale;
                    Time.timeScale = 0f;
                }
            }
            else if (_isTimeStop)
            {
                Time.timeScale = _timescale;
            }
        }
    }

    protected override void Awake()
    {
        ManagerRegistry.Place(this);
        if (_panel != null) _panel.SetActive(false);
    }

    protected override void OnDestroy() => ManagerRegistry.Remove(this);

    public void SetTimings(AdsLoadingScreenTimings? timings) => _timingsCurrent = timings;

    public void Show(AdUnit unit, Action onShow, Action onFail)
    {
        if (_adUnit != null) _adUnit.onStatusChanged -= _OnUnitStatus;
        _adUnit = unit;
        unit.onStatusChanged += _OnUnitStatus;
        _actionOnShow = onShow;
        _onFail = onFail;
        if (_sequence != null)
        {
            timer = 0f;
            return;
        }
        bool countdown = isAdsBreak;
        _preShowCurrent = countdown ? timeAdsBreakCounting : PRE_SHOW_PLAIN;
        _sequence = StartRoutine(_ShowSequence(_preShowCurrent, countdown));
    }

    public void Hide()
    {
        if (!_isShowing) return;
        GameLog.Info("##### HIDE");
        if (_adUnit != null) _adUnit.onStatusChanged -= _OnUnitStatus;
        _isShowing = false;
        _actionOnShow = null;
        _onFail = null;
        _adUnit = null;
        timer = 5f;
        StopRoutine(_sequence);
        _sequence = null;
        State = false;
    }

    // The screen watches the unit's status itself each frame; the subscription only marks whose cover it is.
    private static void _OnUnitStatus(LoadStatus status) { }

    protected override void Update()
    {
        if (!_state) return;
        if (TimeSinceShowed > safetyTimeout) Hide();
    }

    private void _ShowCount(int n)
    {
        if (_textCountdown == null) return;
        string text = n >= 0 && n < _digits.Length ? _digits[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!ReferenceEquals(_textCountdown.text, text)) _textCountdown.text = text;
    }

    private IEnumerator _ShowSequence(float preShow, bool countdown)
    {
        State = true;
        _isShowing = true;
        if (_counterPanel != null) _counterPanel.SetActive(countdown);
        int start = _startingCount;
        if (countdown) _ShowCount(start + 1);
        yield return null;
        timer = 0f;
        while (_isShowing && timer < preShow)
        {
            if (countdown) _ShowCount((int)MathF.Floor(Mathf.Lerp(start + 1, 0f, timer / preShow)));
            yield return null;
            timer += Time.unscaledDeltaTime;
        }
        if (_counterPanel != null) _counterPanel.SetActive(false);
        timer = 0f;
        while (_isShowing && timer < _timeToShow)
        {
            if (_adUnit != null && _adUnit.loadStatus == LoadStatus.loaded)
            {
                _sequence = null;
                Action? show = _actionOnShow;
                show?.Invoke();
                yield break;
            }
            yield return null;
            timer += Time.unscaledDeltaTime;
        }
        _sequence = null;
        if (_isShowing && timer >= _timeToShow)
        {
            GameLog.Info("###Spinner: FAIL Action!");
            Action? fail = _onFail;
            fail?.Invoke();
        }
    }
}
