using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Persistence;
using Volley.Game.Tuning;
using Volley.Sdk.Ads;
using Volley.Sdk.Settings;

namespace Volley.Game.Progression;

/// <summary>
/// The player's lasting wealth and standing: coins, gems, best and current score, rocket launchers earned by a
/// winning streak, and the line of live minions.
/// </summary>
public class PlayerController : SingletonBehaviour<PlayerController>
{
    public const int ROCKET_LAUNCHERS_MAX = 3;
    public const string KEY_ROCKET_LAUNCHERS = "rocketLaunchersCount";

    private PlayerTuning? _tuning;
    private OfflineIncomeTuning? _offlineTuning;
    private Currency _coins = null!;
    private Currency _gems = null!;
    private Score _bestScore = null!;
    private Score _currentScore = null!;
    private Action<int>? _onBulletHit;
    private Action<int>? _onCoinCollected;
    private OfflineIncoming? _offlineIncomeController;
    private readonly List<Minion> _minions = new();
    private Action? _grantLauncher;
    // An offer made away from the menu, shown there; negative when none waits.
    private double _offlineSecondsHeld = -1;

    public event Action? onRocketLaunchersCountChanged;

    /// <summary>Raised with the coins earned while away; the screens offer to collect them.</summary>
    private static readonly WorldLocal<Action<decimal>?> _onOfflineEarningsPerWorld = new();
    public static event Action<decimal>? onOfflineEarnings
    {
        add => _onOfflineEarningsPerWorld.value += value;
        remove => _onOfflineEarningsPerWorld.value -= value;
    }

    /// <summary>The player section of the tuning; the scene builder hands it over.</summary>
    public PlayerTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "player");
        set => _tuning = value;
    }

    /// <summary>The offline-income section of the tuning, given the same way.</summary>
    public OfflineIncomeTuning offlineTuning
    {
        get => _offlineTuning ?? throw MissingRecord.Of(this, "offlineIncoming");
        set => _offlineTuning = value;
    }

    // The rules live as long as the scene; only a shutdown in progress finds none.
    private static GameRules _rules => GameRules.instance;

    public Upgradeable damage => _rules.damage;
    public Upgradeable shootingSpeed => _rules.shootingSpeed;
    public Upgradeable coinsDrop => _rules.coinsDrop;
    public Upgradeable offlineIncome => _rules.offlineIncome;
    public GrowableFloat offlineIncomeCoinsPerSecond => _rules.offlineIncomeCoinsPerSecond;

    public float dps => damage.value * shootingSpeed.value;

    public Currency coins => _coins;
    public Currency gems => _gems;
    public Score bestScore => _bestScore;
    public Score currentScore => _currentScore;
    public OfflineIncoming offlineIncomeController =>
        _offlineIncomeController ??= new OfflineIncoming(tuning.offlineIncomingMinSeconds, OnOfflineIncome, offlineTuning.maxSeconds);

    public int hearts
    {
        get => LivesController.instance.Lives;
        set
        {
            LivesController lives = LivesController.instance;
            lives.Lives = value;
        }
    }

    public int GemsForRewarded => tuning.gemsForRewarded;
    public int winstreakGunsFromLevel => tuning.winstreakGunsFromLevel;
    public int minionsCount => _minions.Count;

    public int rocketLaunchersCount
    {
        get => Math.Clamp(DataManager.instance.GetInt(KEY_ROCKET_LAUNCHERS, 0), 0, ROCKET_LAUNCHERS_MAX);
        set
        {
            DataManager.instance.SetInt(KEY_ROCKET_LAUNCHERS, Math.Clamp(value, 0, ROCKET_LAUNCHERS_MAX));
            onRocketLaunchersCountChanged?.Invoke();
        }
    }

    protected override void AwakeSingleton()
    {
        // The scene may make the rules after this controller; then they are named when it starts.
        if (GameRules.hasInstance) _NameUpgradeables();
        _coins = new Currency("coins");
        _gems = new Currency("gems");
        _bestScore = new Score("bestScore");
        _currentScore = new Score("currentScore");
        Bullet.onBulletHit += _onBulletHit ??= _OnBulletHit;
        CoinObject.onCoinCollected += _onCoinCollected ??= _OnCoinCollected;
    }

    protected override void OnDestroy()
    {
        Bullet.onBulletHit -= _onBulletHit;
        CoinObject.onCoinCollected -= _onCoinCollected;
        base.OnDestroy();
    }

    /// <summary>The score grows by every hit's damage, and the one-game points achievement follows it.</summary>
    private void _OnBulletHit(int dmg)
    {
        _currentScore.Add(dmg);
        AchievementsController.instance.SetEventCountHigher(AchievementEvents.reach_points_In_one_game,
            SaturatingMath.ToIntSaturated(_currentScore.count));
    }

    private void _OnCoinCollected(int cost) => _coins.Add(cost);

    /// <summary>Gives the four upgrades their names, which are their storage keys.</summary>
    internal void _NameUpgradeables()
    {
        GameRules rules = _rules;
        rules.damage.Initialize("damage");
        rules.shootingSpeed.Initialize("shootingSpeed");
        rules.coinsDrop.Initialize("coinsDrop");
        rules.offlineIncome.Initialize("offlineIncome");
    }

    protected override void Start()
    {
        _NameUpgradeables();
        _currentScore.Reset();
        GameplayController session = GameplayController.instance;
        session.onStateChanged += _OnStateChanged;
        offlineIncomeController.Stop();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        _SaveCurrency();
        if (GameplayController.instance.IsPauseForAds == true || SimulatedAdNetwork.existing?.isHoldingFocus == true) return;
        if (!focus) offlineIncomeController.Start();
        else offlineIncomeController.Stop();
    }

    protected override void OnApplicationQuit()
    {
        offlineIncomeController.Start();
        _SaveCurrency();
        DataManager.instance.RetryUnsaved();
    }

    private void _OnStateChanged(GameStates state)
    {
        // A level's coins are saved with its end, so a crash after it cannot take them.
        if (state is GameStates.WIN or GameStates.LOSE) _SaveCurrency();
        if (state == GameStates.MENU && _offlineSecondsHeld >= 0) OnOfflineIncome(_offlineSecondsHeld);
        if (state == GameStates.WIN)
        {
            if (GameplayController.instance.levelCurrent >= tuning.winstreakGunsFromLevel)
            {
                _grantLauncher ??= () => rocketLaunchersCount = rocketLaunchersCount + 1;
                Routines.ActionDelayed(_grantLauncher, tuning.rocketLauncherSetDelay);
            }
        }
        else if (state == GameStates.LOSE)
        {
            OneMoreChanceController.instance.ResetState();
            rocketLaunchersCount = 0;
        }
    }

    /// <summary>Continues a game about to be lost; only while the continue offer is open.</summary>
    public void Revive(bool isFree)
    {
        GameplayController session = GameplayController.instance;
        if (session.state != GameStates.PRE_LOSE) return;
        session.ChangeState(GameStates.PLAY);
        Player.instance.Revive();
    }

    public void OfflineIncomeCollect(float multiplier)
    {
        double seconds = offlineIncomeController.GetSecondsAndReset();
        _coins.Add(_CountOfflineEarninigs(seconds, multiplier, -1));
    }

    public void OnOfflineIncome(double seconds)
    {
        // Over a level or its result the offer would cover the game; it waits for the menu, the seconds kept.
        GameStates state = GameplayController.instance.state;
        if (state is not (GameStates.MENU or GameStates.NONE))
        {
            _offlineSecondsHeld = seconds;
            return;
        }
        _offlineSecondsHeld = -1;
        decimal amount = _CountOfflineEarninigs(seconds, 1f, -1);
        _onOfflineEarningsPerWorld.value?.Invoke(amount);
    }

    public decimal _CountOfflineEarninigs(double seconds, float multiplier, int levelFor)
    {
        if (levelFor < 0) levelFor = GameplayController.instance.levelCurrent;
        int upgradeLevel = offlineIncome.levelCurrent;
        float rate = offlineIncomeCoinsPerSecond.GetGrowed(upgradeLevel);
        return OfflineEarnings.Count(seconds, multiplier, levelFor, rate, offlineIncome.value);
    }

    public void SpawnMinion()
    {
        Minion? minion = ObjectTemplates.instance.GetMinion();
        Player player = Player.instance;
        if (minion == null) return;
        Vector3 cannon = player.transform.position;
        float side = cannon.X >= 0f ? 1f : -1f;
        minion.transform.position = new Vector3(cannon.X - tuning.minionSpawnOffset * side, cannon.Y, cannon.Z);
        _minions.Add(minion);
        minion.sceneObject.SetActive(true);
        if (player.isGhost) minion.SetGhost(true);
        MinionsRecount();
    }

    public void OnMinionDeath() => MinionsRecount();

    /// <summary>Drops minions that are gone and gives the rest their places in the line.</summary>
    public void MinionsRecount()
    {
        for (int i = _minions.Count - 1; i >= 0; i--)
        {
            if (!_minions[i].isAlive) _minions.RemoveAt(i);
        }
        for (int i = 0; i < _minions.Count; i++) _minions[i].followOffset = i;
    }

    public void SetMinionGhosts(bool isGhost)
    {
        for (int i = 0; i < _minions.Count; i++) _minions[i].SetGhost(isGhost);
    }

    public void _SaveCurrency()
    {
        _coins.Save();
        _gems.Save();
        _bestScore.Save();
    }

    /// <summary>Developer hook: ten hours of offline income after 95 upgrades, added to the coins.</summary>
    public void TestOfflineIncome()
    {
        if (!BuildSettings.current.debug) return;
        Routines.ActionDelayed(() =>
        {
            for (int i = 0; i < 95; i++) offlineIncome.Upgrade();
            int level = GameplayController.instance.levelCurrent;
            decimal amount = _CountOfflineEarninigs(36000, 1f, level);
            Log.Info("lvl:" + level + "   up:" + offlineIncome.levelCurrent + "(" + offlineIncome.value + ") 10h = " + amount);
            _coins.Add(amount);
        }, 3f);
    }
}
