using System;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Progression;

/// <summary>
/// The skills: the booster table, the selected skill and the shared timer. The cannon, bullets and balls ask it
/// whether a skill runs and for its strength; the skill button fires it. The whole feature is a remote switch.
/// </summary>
public class SkillsController : SingletonBehaviour<SkillsController>
{
    public const string KEY_SKILLS_ENABLED = "skills_enabled";
    public const string KEY_SKILL_SELECTED = "skillSelected";

    private SkillsTuning? _tuning;
    private SkillTimer? _skillTimer;
    private bool _isEnabled;
    private bool _isStarted;
    private bool[] _isAvailablePrev = Array.Empty<bool>();
    private Action? _onLevel;

    /// <summary>Whether the remote switch of the feature has been read (after the first good fetch).</summary>
    public bool isEnabledCached { get; private set; }

    /// <summary>Raised when the selection changes and whenever the timer changes phase.</summary>
    public event Action? OnStateChanged;

    /// <summary>Raised once with a skill that has just unlocked while playing with skills on (not on the launch's first check).</summary>
    public event Action<BoosterType>? onUnlocked;

    public SkillsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "skills");
        set => _tuning = value;
    }

    /// <summary>Skills are on: read once from the remote values after they came; off until then.</summary>
    public static bool IsEnabled => hasInstance && instance!._IsEnabled();

    public SkillTimer Timer
    {
        get
        {
            if (_skillTimer != null) return _skillTimer;
            _skillTimer = new SkillTimer(tuning, _IsEnabled);
            _skillTimer.Initialize();
            _skillTimer.OnStateChanged += _RaiseStateChanged;
            return _skillTimer;
        }
    }

    public BoosterType CurrentSkill { get; private set; } = BoosterType.NONE;

    protected override void Start()
    {
        GameplayController gc = GameplayController.instance;
        gc.onLevelChanged += _onLevel ??= _OnLevel;
        var stored = (BoosterType)PlayerPrefsManager.GetInt(KEY_SKILL_SELECTED, (int)BoosterType.NONE);
        _OnLevel();
        // The choice a player made is back after a restart; without one the last unlocked skill is selected.
        if (stored != BoosterType.NONE && stored != CurrentSkill && IsAvailable(stored)) Activate(stored);
        _isStarted = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameplayController.hasInstance && _onLevel != null) GameplayController.instance.onLevelChanged -= _onLevel;
    }

    protected override void Update()
    {
        if (GameplayController.instance.state != GameStates.PLAY) return;
        Timer.Update(Time.deltaTime);
    }

    /// <summary>The table's entry of that type (a missing type is an error of the shipped tuning).</summary>
    public Booster GetBooster(BoosterType type)
    {
        Booster? b = _Find(type);
        return b ?? throw new InvalidOperationException("no booster of type " + type + " in the skills table");
    }

    /// <summary>Unlocked: the level number is above the booster's required level.</summary>
    public bool IsAvailable(BoosterType type)
    {
        Booster? b = _Find(type);
        return b != null && GameplayController.instance.levelCurrent > b.LevelRequired;
    }

    public float GetBoosterValue(BoosterType type) => _Find(type)?.Value ?? 1f;

    /// <summary>The strength of the selected skill whether or not it runs (a selected berserk always hits harder).</summary>
    public float GetCurrentMultiplier(BoosterType type) =>
        IsEnabled && type == CurrentSkill ? GetBoosterValue(type) : 1f;

    public bool IsActive(BoosterType type) => type == CurrentSkill && Timer.IsActive;

    /// <summary>Selects a skill and keeps the choice; ignored while one runs.</summary>
    public void Activate(BoosterType t)
    {
        if (Timer.IsActive) return;
        if (t != CurrentSkill) PlayerPrefsManager.SetInt(KEY_SKILL_SELECTED, (int)t);
        CurrentSkill = t;
        OnStateChanged?.Invoke();
    }

    /// <summary>
    /// Fires the selected skill and starts or resumes play. Only from the menu, the win screen (through the menu), a
    /// pause or play: while the continue offer is open or the run is lost the button does nothing, so it can neither
    /// skip the offer nor revive a lost run.
    /// </summary>
    public bool Fire()
    {
        GameplayController gc = GameplayController.instance;
        if (!IsEnabled || !IsAvailable(CurrentSkill)) return false;
        GameStates s = gc.state;
        if (s != GameStates.MENU && s != GameStates.WIN && s != GameStates.PAUSE && s != GameStates.PLAY) return false;
        if (!Timer.IsReady)
        {
            Log.Info("Not ready");
            return false;
        }
        Timer.Activate();
        if (s == GameStates.WIN) gc.ChangeState(GameStates.MENU);
        gc.SetPauseForAds(false);
        return true;
    }

    // A skill that unlocks becomes the selected one.
    private void _OnLevel()
    {
        Booster[] boosters = tuning.boosters;
        if (_isAvailablePrev.Length != boosters.Length) _isAvailablePrev = new bool[boosters.Length];
        for (int i = 0; i < boosters.Length; i++)
        {
            BoosterType type = boosters[i].Type;
            bool now = IsAvailable(type);
            if (now && !_isAvailablePrev[i])
            {
                if (_isStarted && IsEnabled)
                {
                    Log.Info("Unlocked booster!");
                    onUnlocked?.Invoke(type);
                }
                Activate(type);
            }
            _isAvailablePrev[i] = now;
        }
    }

    private Booster? _Find(BoosterType type)
    {
        Booster[] boosters = tuning.boosters;
        for (int i = 0; i < boosters.Length; i++)
            if (boosters[i].Type == type) return boosters[i];
        return null;
    }

    private bool _IsEnabled()
    {
        if (isEnabledCached) return _isEnabled;
        IRemoteValues? remote = RemoteValues.current;
        if (remote == null || !remote.isUpdated) return false;
        _isEnabled = remote.GetValue(KEY_SKILLS_ENABLED, false);
        isEnabledCached = true;
        return _isEnabled;
    }

    private void _RaiseStateChanged() => OnStateChanged?.Invoke();
}
