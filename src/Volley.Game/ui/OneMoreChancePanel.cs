using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Lives;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// The continue offer on screen: it fades in, then counts down while its ring drains; the run is lost when the
/// count runs out. It counts in game time, so it stands still while the game is suspended (a video on top).
/// The lives button shows only while a life can be spent; the video button is dimmed while no video is loaded.
/// </summary>
public sealed class OneMoreChancePanel : Behaviour
{
    private enum Phase { Hidden, FadeOuter, FadeInner, Counting }

    private Image _imageCounter = null!;
    private Text? _textCounter;
    private CanvasGroup _panelGroup = null!;
    private CanvasGroup _panelInternalGroup = null!;
    private Button? _buttonLives;
    private SceneObject? _livesSlot;
    private Button _buttonVideo = null!;
    private OneMoreChanceTuning _tuning = null!;
    private Phase _phase;
    private float _timer;
    private int _shownNumber;

    public void Init(Image imageCounter, Text? textCounter, CanvasGroup panelGroup, CanvasGroup panelInternalGroup,
        Button? buttonLives, Button buttonVideo, OneMoreChanceTuning tuning, SceneObject? livesSlot = null)
    {
        _livesSlot = livesSlot;
        _imageCounter = imageCounter;
        _textCounter = textCounter;
        _panelGroup = panelGroup;
        _panelInternalGroup = panelInternalGroup;
        _buttonLives = buttonLives;
        _buttonVideo = buttonVideo;
        _tuning = tuning;
    }

    public float timeWait => _tuning.timeWait;
    public float timerPerCounter => _tuning.timerPerCounter;

    /// <summary>The countdown runs.</summary>
    public bool isCounting => _phase == Phase.Counting;

    /// <summary>Seconds counted so far (0 while fading in).</summary>
    public float timer => _phase == Phase.Counting ? _timer : 0f;

    protected override void OnEnable()
    {
        OneMoreChanceController offer = OneMoreChanceController.instance;
        // With no life to spend the whole row goes, so the card closes up instead of keeping an empty slot.
        if (_buttonLives != null)
            _LivesRow().SetActive(offer.LivesController_Instance_IsLivesAvailable);
        _buttonVideo.interactable = offer.isCanUseChance;
        _imageCounter.fillAmount = 1f;
        _shownNumber = -1;
        if (_tuning.isTransition)
        {
            _panelInternalGroup.interactable = false;
            _panelGroup.alpha = 0f;
            _panelInternalGroup.alpha = 0f;
            _phase = Phase.FadeOuter;
            _timer = 0f;
            _ShowNumber(timeWait);
        }
        else
        {
            _StartCounting();
        }
    }

    protected override void OnDisable() => _phase = Phase.Hidden;

    private SceneObject _LivesRow() => _livesSlot ?? _buttonLives!.sceneObject;

    protected override void Update()
    {
        _timer += Time.deltaTime;
        switch (_phase)
        {
            case Phase.FadeOuter:
                if (_timer <= _tuning.transition1)
                {
                    _panelGroup.alpha = _timer / _tuning.transition1;
                    return;
                }
                _panelGroup.alpha = 1f;
                _phase = Phase.FadeInner;
                _timer = 0f;
                return;
            case Phase.FadeInner:
                if (_timer <= _tuning.transition2)
                {
                    _panelInternalGroup.alpha = _timer / _tuning.transition2;
                    return;
                }
                _StartCounting();
                return;
            case Phase.Counting:
                if (_timer > timeWait)
                {
                    _phase = Phase.Hidden;
                    _imageCounter.fillAmount = 0f;
                    OneMoreChanceController.instance.ChanceFail();
                    return;
                }
                _imageCounter.fillAmount = 1f - _timer / timeWait;
                _ShowNumber(timeWait - _timer);
                return;
        }
    }

    private void _StartCounting()
    {
        _panelGroup.alpha = 1f;
        _panelInternalGroup.alpha = 1f;
        _panelInternalGroup.interactable = true;
        _phase = Phase.Counting;
        _timer = 0f;
        _ShowNumber(timeWait);
    }

    /// <summary>The number beside the ring: one more than the whole steps left.</summary>
    private void _ShowNumber(float secondsLeft)
    {
        if (_textCounter == null) return;
        int number = (int)(secondsLeft / timerPerCounter) + 1;
        if (number == _shownNumber) return;
        _shownNumber = number;
        _textCounter.SetNumber(number);
    }

    public void OnOneMoreChanceButtonClick() => OneMoreChanceController.instance.ChanceUse();

    public void OnLiveUseButtonClick() => OneMoreChanceController.instance.ChanceByLive();

    public void OnGameOverButtonClick() => OneMoreChanceController.instance.ChanceFail();
}
