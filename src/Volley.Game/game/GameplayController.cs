using System;
using System.Collections;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Lives;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The session: its state (menu, play, pre-lose, lose, win, pause) with the transition table, the level counter,
/// the coins of the level and the win multiplier, the freeze bonus and the boss rewards.
/// </summary>
public sealed partial class GameplayController : SingletonBehaviour<GameplayController>
{
    public const string KEY_LEVEL_CURRENT = "levelCurrent";

    /// <summary>The highest level a save can hold; a loaded level past it (a damaged or edited save) is read as it.</summary>
    public const int LEVEL_MAX = 1_000_000;
    public const string KEY_IS_VIBRATION = "isVibration";
    public const string MUSIC_LEVEL = "level";
    public const string MUSIC_BOSS = "boss";
    public const string MUSIC_MENU = "menu";
    public const string SOUND_WIN = "win";
    public const string INTERSTITIAL_LOSE = "lose";

    private static readonly WorldLocal<bool> _isQuitPerWorld = new();
    private static ref bool _isQuit => ref _isQuitPerWorld.value;

    internal CoinPriceChance _coinPriceChance = new();
    internal GameStates _curGameState = GameStates.NONE;
    private decimal _earnedCoins;
    private Action<int>? _onCoinCollected;
    private int _coinMult;
    internal ParticleSystem? _particlesGravity;
    internal FreezeEffectObject? _freezeBonusObject;
    private Timer? _timerFreeze;
    private SessionTuning? _tuning;
    private BossTuning? _bossTuning;

    private readonly Action _onChance;
    private readonly Action _onFail;

    public GameplayController()
    {
        _onChance = () => PlayerController.instance.Revive(true);
        _onFail = () => ChangeState(GameStates.LOSE);
    }

    /// <summary>Raised whenever the level counter is written.</summary>
    public event Action? onLevelChanged;

    /// <summary>Raised after every state change, with the new state.</summary>
    public event Action<GameStates>? onStateChanged;

    /// <summary>Raised once the session has started in the menu; the ads put up their banner.</summary>
    private static readonly WorldLocal<Action?> _onSessionStartedPerWorld = new();
    public static event Action? onSessionStarted
    {
        add => _onSessionStartedPerWorld.value += value;
        remove => _onSessionStartedPerWorld.value -= value;
    }

    /// <summary>Raised as a state is entered, before it is taken; the ads show their banner or interstitial.</summary>
    private static readonly WorldLocal<Action<GameStates>?> _onStateEnteringPerWorld = new();
    public static event Action<GameStates>? onStateEntering
    {
        add => _onStateEnteringPerWorld.value += value;
        remove => _onStateEnteringPerWorld.value -= value;
    }

    /// <summary>Raised as a level is won, with the level now current; the stats sender reports it.</summary>
    private static readonly WorldLocal<Action<int>?> _onLevelWonPerWorld = new();
    public static event Action<int>? onLevelWon
    {
        add => _onLevelWonPerWorld.value += value;
        remove => _onLevelWonPerWorld.value -= value;
    }

    /// <summary>Raised with true when a freeze starts and false when it ends or is cleared.</summary>
    public event Action<bool>? onFreezeBonus;

    /// <summary>Set when the app quits, so components do not bring singletons back while unsubscribing.</summary>
    public static bool isQuit => _isQuit;

    public CoinPriceChance coinPriceChance => _coinPriceChance;

    /// <summary>The session's numbers; the scene builder hands them over.</summary>
    public SessionTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "session");
        set => _tuning = value;
    }

    /// <summary>The boss section: what a boss kill pays.</summary>
    public BossTuning bossTuning
    {
        get => _bossTuning ?? throw MissingRecord.Of(this, "boss");
        set => _bossTuning = value;
    }

    public float coinMultPercent => tuning.coinMultPercent;

    /// <summary>For tests and the screen showcase: forces a win multiplier (0) or none (above 1).</summary>
    internal float _coinMultPercent
    {
        get => tuning.coinMultPercent;
        set => tuning = tuning with { coinMultPercent = value };
    }

    public float motivTextChance => tuning.motivTextChance;

    public float timeSplitShot => tuning.timeSplitShot;

    public float timeGhost => tuning.timeGhost;

    /// <summary>Coins collected since the level started.</summary>
    public decimal earnedCoins
    {
        get => _earnedCoins;
        set => _earnedCoins = value;
    }

    /// <summary>The multiplier drawn at the last win; 0 when none was drawn.</summary>
    public int coinMult => _coinMult;

    /// <summary>The game is paused because a full-screen ad is up.</summary>
    public bool IsPauseForAds { get; private set; }

    public bool isFreezed { get; private set; }

    /// <summary>The current level, 0-based and saved; writing it raises <see cref="onLevelChanged"/>.</summary>
    public int levelCurrent
    {
        get => Math.Clamp(DataManager.instance.GetInt(KEY_LEVEL_CURRENT, 0), 0, LEVEL_MAX);
        set
        {
            DataManager.instance.SetInt(KEY_LEVEL_CURRENT, value);
            onLevelChanged.SafeInvoke();
        }
    }

    public bool isVibration
    {
        get => DataManager.instance.GetBool(KEY_IS_VIBRATION, true);
        set => DataManager.instance.SetBool(KEY_IS_VIBRATION, value);
    }

    /// <summary>Reading gives the current state; writing requests a change.</summary>
    public GameStates state
    {
        get => _curGameState;
        set => ChangeState(value);
    }

    /// <summary>The height of the freeze band.</summary>
    public float positionFreezeMin =>
        _freezeBonusObject != null ? _freezeBonusObject.transform.position.Y : float.NegativeInfinity;

    protected override void AwakeSingleton()
    {
        SkillsController skills = SkillsController.instance;
        skills.OnStateChanged += _OnSkillsStateChanged;
        CoinObject.onCoinCollected += _onCoinCollected ??= _OnCoinCollected;
    }

    private void _OnCoinCollected(int cost) => _earnedCoins += cost;

    protected override void Start()
    {
        ChangeState(GameStates.MENU);
        _timerFreeze = new Timer(tuning.freezeDuration, false, this);
        _timerFreeze.onTimerStop += _OnFreezeTimerStop;
        _onSessionStartedPerWorld.value?.Invoke();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) ChangeState(GameStates.PAUSE);
    }

    // A player who looks away from the window cannot dodge: the level waits on the pause card. An ad's own pause
    // is already a pause.
    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus && !_isQuit && _curGameState == GameStates.PLAY) ChangeState(GameStates.PAUSE);
    }

    protected override void OnApplicationQuit() => _isQuit = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CoinObject.onCoinCollected -= _onCoinCollected;
        if (_isQuit) return;
        if (SkillsController.hasInstance) SkillsController.instance.OnStateChanged -= _OnSkillsStateChanged;
    }

    public void Play() => ChangeState(GameStates.PLAY);

    /// <summary>
    /// Pauses for a full-screen ad (or ends that pause, which also starts play). The flag is cleared again as soon as
    /// the pause is left, so the ad's caller should end it from the ad's on-closed callback.
    /// </summary>
    public void SetPauseForAds(bool isPause)
    {
        IsPauseForAds = isPause;
        ChangeState(isPause ? GameStates.PAUSE : GameStates.PLAY);
    }

    /// <summary>The tune for where the player is: the menu's own, else the boss's or the level's.</summary>
    public void SetMusic()
    {
        if (_curGameState == GameStates.MENU)
        {
            GameSounds.PlayMusic(MUSIC_MENU);
            return;
        }
        Spawner spawner = Spawner.instance;
        GameSounds.PlayMusic(spawner.isBoss ? MUSIC_BOSS : MUSIC_LEVEL);
    }

    /// <summary>
    /// Shows or hides the freeze band. A freeze restarts the countdown at the full duration (it does not stack);
    /// the countdown runs in game time and clears the freeze when it ends.
    /// </summary>
    public void SetFreezeBonus(bool isFreeze)
    {
        _freezeBonusObject?.SetActive(isFreeze);
        if (isFreeze) _timerFreeze?.Start(-1f);
        isFreezed = isFreeze;
        onFreezeBonus.SafeInvoke(isFreeze);
    }

    /// <summary>Drops a run of bonus coins (the tuning's count, drawn) at the cannon, one per frame.</summary>
    public void SpawnBonusCoins() => StartRoutine(_SpawnBonusCoins());

    /// <summary>Gems for the boss just killed: the first pays the base, each later one the increment more.</summary>
    public void OnBossKillAddGems()
    {
        int k = LevelPlanner.bossSchedule.BossNumber(levelCurrent);
        int gems = BossGems(levelCurrent);
        Log.Info("Boss defeated: " + k.ToString(CultureInfo.InvariantCulture) + " Gems: "
            + gems.ToString(CultureInfo.InvariantCulture));
        PlayerController.instance.gems.Add(gems);
    }

    /// <summary>The gems the boss of a level pays: the first boss the base, each later one the increment more.</summary>
    public int BossGems(int level)
    {
        BossTuning boss = bossTuning;
        return boss.bonusGemsBase + boss.bonusGemsIncrement * (LevelPlanner.bossSchedule.BossNumber(level) - 1);
    }

    /// <summary>With its chance, a boss kill gives back one life.</summary>
    public void OnBossKillRefill()
    {
        if (Random.value < bossTuning.chanceHealthOnBossKill) LivesController.instance.Refill(1);
    }

    /// <summary>A developer button: skips one level. Works only with the debug setting on.</summary>
    public void OnClickDebugLevel()
    {
        if (!BuildSettings.current.debug)
        {
            Log.Warning("the debug level button works only with the \"debug\" setting on");
            return;
        }
        levelCurrent = Math.Min(levelCurrent + 1, LEVEL_MAX);
    }

    private IEnumerator _SpawnBonusCoins()
    {
        int n = Random.Range(tuning.bonusCoinsMin, tuning.bonusCoinsMax + 1);
        for (int i = 0; i < n; i++)
        {
            CoinObject? coin = ObjectTemplates.instance.GetCoin(true);
            if (coin == null) yield break;
            Player player = Player.instance;
            coin.transform.position = player.transform.position;
            coin.sceneObject.SetActive(true);
            yield return null;
        }
    }

    private void _OnFreezeTimerStop() => SetFreezeBonus(false);

    private void _OnSkillsStateChanged()
    {
        SkillsController skills = SkillsController.instance;
        if (skills.CurrentSkill != BoosterType.GravityControl) return;
        if (_particlesGravity == null) return;
        if (skills.IsActive(BoosterType.GravityControl)) _particlesGravity.Play();
        else _particlesGravity.Stop();
    }
}
