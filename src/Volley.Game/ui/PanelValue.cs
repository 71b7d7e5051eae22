using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Framework;

namespace Volley.Game.UI;

/// <summary>
/// A HUD counter that slides in from the right edge when its value changes and slides out again after
/// <c>_timeToShow</c> seconds of real time; it goes on sliding while the game is paused. Each slide eases toward its
/// target over about a second. Derived panels bind it to a value.
/// </summary>
public abstract class PanelValue : Behaviour
{
    public const float TIME_TO_SHOW = 4f;

    public SceneObject? text;
    internal float _timeToShow = TIME_TO_SHOW;
    internal bool _dontHide;

    protected TextSetter? _text;
    private RectTransform? _rect;
    private ContentSizeFitter? _csf;
    private Vector2 _posEnd;
    private bool _isShowing;
    private bool _isMoving;
    private float _timerMoving;
    private int _refitFrame = -1;

    public float timerShow { get; private set; }

    public bool isInitialized { get; private set; }

    /// <summary>Slid in or sliding in.</summary>
    public bool isShowing => _isShowing;

    public bool isMoving => _isMoving;

    /// <summary>The offset the current or last slide heads for.</summary>
    public Vector2 target => _posEnd;

    protected RectTransform? rect => _rect;

    protected override void Awake()
    {
        _rect = sceneObject.transform as RectTransform;
        _csf = sceneObject.GetComponent<ContentSizeFitter>() ?? sceneObject.AddComponent<ContentSizeFitter>();
        text ??= sceneObject;
        _text = new TextSetter(text);
        timerShow = _timeToShow;
    }

    protected override void Start()
    {
        Show();
        Initialize();
        isInitialized = true;
        RefreshValue();
    }

    protected override void OnEnable()
    {
        Refresh();
        if (isInitialized) RefreshValue();
    }

    protected override void OnDisable()
    {
        _isMoving = false;
        _refitFrame = -1;
        if (_csf != null) _csf.enabled = true;
    }

    /// <summary>Subscribes to the value.</summary>
    protected virtual void Initialize() { }

    /// <summary>Shows the current value.</summary>
    protected virtual void RefreshValue() { }

    public void SetValue(string value)
    {
        if (_text != null) _text.text = value;
        Show();
        Refresh();
    }

    /// <summary>Shows a value in the short big-number form, without making a string.</summary>
    public void SetShortValue(double value)
    {
        if (_text != null) ShortNumberText.Show(_text.label, "", value);
        Show();
        Refresh();
    }

    public void Show()
    {
        timerShow = _timeToShow;
        if (_isShowing) return;
        _isShowing = true;
        _SlideTo(0f);
    }

    public void Hide()
    {
        if (!_isShowing) return;
        _isShowing = false;
        // A quarter more than its own width, so the rounded edge and any shadow leave the screen too.
        _SlideTo(_rect != null ? _rect.rect.width * 1.25f : 0f);
    }

    /// <summary>Lets the panel fit its new text: the fitter is switched off for one frame and on again.</summary>
    public void Refresh()
    {
        if (!sceneObject.activeInHierarchy || _csf == null) return;
        _csf.enabled = false;
        _refitFrame = Time.frameCount + 1;
    }

    protected override void Update()
    {
        if (_refitFrame >= 0 && Time.frameCount >= _refitFrame)
        {
            _refitFrame = -1;
            if (_csf != null) _csf.enabled = true;
        }

        if (timerShow > 0f && !_dontHide)
        {
            timerShow -= Time.unscaledDeltaTime;
            if (timerShow <= 0f) Hide();
        }

        if (_isMoving) _StepMoving();
    }

    private void _SlideTo(float x)
    {
        float y = _rect != null ? _rect.offsetMax.Y : 0f;
        _posEnd = new Vector2(x, y);
        if (!sceneObject.activeInHierarchy) return;
        // A slide already under way restarts its timing and heads for the new target.
        _timerMoving = 0f;
        _isMoving = true;
        _StepMoving();
    }

    // Each step moves part of the way from where the panel is now, so the slide eases out.
    private void _StepMoving()
    {
        if (_timerMoving > 1f || _rect == null)
        {
            _isMoving = false;
            return;
        }
        _timerMoving += Time.unscaledDeltaTime;
        float t = _timerMoving > 1f ? 1f : _timerMoving;
        // The whole panel moves: its upper-right corner goes to the point, its size stays the text's.
        _rect.anchoredPosition += Vector2.Lerp(_rect.offsetMax, _posEnd, t) - _rect.offsetMax;
    }
}
