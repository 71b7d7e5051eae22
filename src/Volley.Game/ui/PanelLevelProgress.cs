using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// The level bar of the HUD: the current and the next level at its ends (a boss icon in place of every fifth), and a
/// fill that eases up as the level's hit points are shot away and jumps down at once for a new level.
/// </summary>
public sealed class PanelLevelProgress : Behaviour
{
    internal Slider _progress = null!;
    internal Text _textCurrentLevel = null!;
    internal Text _textNextLevel = null!;
    internal Image _iconBossCurrent = null!;
    internal Image _iconBossNext = null!;

    private readonly Action<float> _onProgress;
    private readonly Action<GameStates> _onStateChanged;
    private bool _isWin;
    private float _progressValue;
    private int _progressFrame = -1;
    private bool _isSubscribed;

    public PanelLevelProgress()
    {
        _onProgress = OnProgress;
        _onStateChanged = OnStateChanged;
    }

    public bool isQuit { get; private set; }

    public bool isSetProgress { get; private set; }

    /// <summary>Where the bar is heading.</summary>
    public float progressTarget => _progressValue;

    /// <summary>Hands over the bar, the level numbers at its ends and the boss faces shown in their place.</summary>
    public void Init(Slider progress, Text currentLevel, Text nextLevel, Image bossCurrent, Image bossNext)
    {
        _progress = progress;
        _textCurrentLevel = currentLevel;
        _textNextLevel = nextLevel;
        _iconBossCurrent = bossCurrent;
        _iconBossNext = bossNext;
    }

    protected override void OnEnable()
    {
        Spawner spawner = Spawner.instance;
        GameplayController gc = GameplayController.instance;
        spawner.onProgressChanged += _onProgress;
        gc.onStateChanged += _onStateChanged;
        _isSubscribed = true;
        OnStateChanged(gc.state);
        _progressFrame = Time.frameCount + 1;
    }

    protected override void OnDisable()
    {
        _progressFrame = -1;
        if (isQuit || !_isSubscribed) return;
        _isSubscribed = false;
        if (Spawner.hasInstance) Spawner.instance.onProgressChanged -= _onProgress;
        if (GameplayController.hasInstance) GameplayController.instance.onStateChanged -= _onStateChanged;
    }

    protected override void OnApplicationQuit() => isQuit = true;

    public void OnStateChanged(GameStates state)
    {
        _isWin = state == GameStates.WIN;
        SetLevels();
        OnProgress(_isWin ? 1f : _LevelProgress());
    }

    public void OnProgress(float p)
    {
        _progressValue = _isWin ? 1f : p;
        isSetProgress = true;
    }

    /// <summary>After a win the bar goes on showing the level just cleared.</summary>
    public void SetLevels()
    {
        GameplayController gc = GameplayController.instance;
        int level = gc.levelCurrent;
        if (_isWin) level--;
        SetUI(level);
        // Shown counted from 1.
        _textCurrentLevel.text = (level + 1).ToString(CultureInfo.InvariantCulture);
        _textNextLevel.text = (level + 2).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the level brings a boss, by the boss schedule.</summary>
    public static bool isLevelBoss(int level) => LevelPlanner.IsBossLevel(level);

    public void SetUI(int level)
    {
        bool bossNow = isLevelBoss(level), bossNext = isLevelBoss(level + 1);
        _textCurrentLevel.enabled = !bossNow;
        _iconBossCurrent.sceneObject.SetActive(bossNow);
        _textNextLevel.enabled = !bossNext;
        _iconBossNext.sceneObject.SetActive(bossNext);
    }

    protected override void LateUpdate()
    {
        if (_progressFrame >= 0 && Time.frameCount >= _progressFrame)
        {
            _progressFrame = -1;
            OnProgress(_LevelProgress());
        }
        if (!isSetProgress) return;
        float now = _progress.value;
        if (_progressValue - now < 0.005f || _progressValue > 0.99f) _progress.value = _progressValue;
        else _progress.value = now + (_progressValue - now) * Math.Min(1f, Time.deltaTime * 5f);
    }

    private static float _LevelProgress()
    {
        Spawner spawner = Spawner.instance;
        return spawner.levelProgress;
    }
}
