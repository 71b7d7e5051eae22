/*
 * Keeps the growth curves and upgrades taken from the tuning, and works out damage per second and
 * the cheapest affordable upgrade from them. Init has to run before those numbers mean anything,
 * since the fields start as blank placeholders. Test drives the balance check: level by level it
 * compares damage per second with average ball health, credits coins and lets _SimulateUpgrades
 * spend them. That spending goes through the player's own coins and the same upgrades GetDps
 * reads, so later levels are judged on what earlier ones bought.
 */
using System;
using System.Globalization;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Sdk.Settings;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The game's curves and upgrades, damage per second, and the developer's balance check: a simulated player that
/// earns a level's coins, buys the cheapest upgrade it can afford and sees whether it keeps up with the balls.
/// </summary>
public sealed class GameRules : SingletonBehaviour<GameRules>
{
    public const string UPG_NULL = "NULL";
    public const string UPG_SHOOTING_SPEED = "SHOOTING_SPEED";
    public const string UPG_DAMAGE = "DAMAGE";
    public const string UPG_COINS_DROP = "COINS_DROP";

    /// <summary>
    /// The placeholders keep the properties non-null before Init, which replaces these objects
    /// instead of filling them; a reference taken earlier goes on pointing at the placeholder.
    /// </summary>
    internal Upgradeable _damage = new(new GrowableFloat(), new GrowableFloat());
    internal Upgradeable _shootingSpeed = new(new GrowableFloat(), new GrowableFloat());
    internal Upgradeable _coinsDrop = new(new GrowableFloat(), new GrowableFloat());
    internal GrowableFloat _ballHp = new();
    internal GrowableFloat _levelHp = new();
    internal Upgradeable _offlineIncome = new(new GrowableFloat(), new GrowableFloat());
    internal GrowableFloat _offlineIncomeCoinsPerSecond = new();
    /// <summary>
    /// Rewritten by each call of GetPreferredUpgradeable, including the calls made by the
    /// simulation.
    /// </summary>
    private string _upgSelected = UPG_NULL;
    /// <summary>
    /// Read once in AwakeSingleton, so a later change of the setting reaches Test, which asks
    /// again, but not the key check in Update.
    /// </summary>
    private bool _isDebug;

    public Upgradeable damage => _damage;
    public Upgradeable shootingSpeed => _shootingSpeed;
    public Upgradeable coinsDrop => _coinsDrop;
    public GrowableFloat ballHp => _ballHp;
    public GrowableFloat levelHp => _levelHp;
    public Upgradeable offlineIncome => _offlineIncome;
    public GrowableFloat offlineIncomeCoinsPerSecond => _offlineIncomeCoinsPerSecond;
    public string upgSelected => _upgSelected;

    /// <summary>Hands over the curves and upgrades of the tuning; the upgrades' names are the keys of their stored levels.</summary>
    public void Init(GameTuning t)
    {
        _damage = new Upgradeable(t.damage.value, t.damage.price);
        _shootingSpeed = new Upgradeable(t.shootingSpeed.value, t.shootingSpeed.price);
        _coinsDrop = new Upgradeable(t.coinsDrop.value, t.coinsDrop.price);
        _offlineIncome = new Upgradeable(t.offlineIncome.value, t.offlineIncome.price);
        _ballHp = t.ballHp;
        _levelHp = t.levelHp;
        _offlineIncomeCoinsPerSecond = t.offlineIncomeCoinsPerSecond;
        _damage.Initialize("damage");
        _shootingSpeed.Initialize("shootingSpeed");
        _coinsDrop.Initialize("coinsDrop");
        _offlineIncome.Initialize("offlineIncome");
    }

    protected override void AwakeSingleton() => _isDebug = BuildSettings.current.debug;

    protected override void Update()
    {
        if (_isDebug && Input.GetKey(KeyCode.Space))
            Log.Info("DPS " + GetDps(-1, -1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Damage per second at the given upgrade levels (negative: the current one), each a fresh draw.</summary>
    public float GetDps(int lvlDamage, int lvlSpeed)
    {
        // Zero is a real level, so only a negative argument selects the current one.
        if (lvlDamage < 0) lvlDamage = _damage.levelCurrent;
        if (lvlSpeed < 0) lvlSpeed = _shootingSpeed.levelCurrent;
        return _damage.ValueGrowable.GetGrowed(lvlDamage) * _shootingSpeed.ValueGrowable.GetGrowed(lvlSpeed);
    }

    /// <summary>The cheapest upgrade the player's coins can buy (fire speed, then damage, then coin drop on ties), or none.</summary>
    public Upgradeable? GetPreferredUpgradeable()
    {
        _upgSelected = UPG_NULL;
        decimal c = _Coins()?.count ?? 0m;
        Upgradeable? candidate = null;
        if (c >= _shootingSpeed.priceCurrent)
        {
            candidate = _shootingSpeed;
            _upgSelected = UPG_SHOOTING_SPEED;
        }
        // A candidate is already affordable, so anything cheaper is too and the coins need no
        // second check. With 60 coins, speed at 50 and damage at 40, damage replaces speed; at
        // equal prices the strict comparison keeps speed.
        if ((candidate != null && _damage.priceCurrent < candidate.priceCurrent) || (candidate == null && c >= _damage.priceCurrent))
        {
            candidate = _damage;
            _upgSelected = UPG_DAMAGE;
        }
        if (candidate != null && _coinsDrop.priceCurrent >= candidate.priceCurrent) return candidate;
        // Reaching the lines below means coin drop is either cheaper than the candidate or the
        // only upgrade within reach.
        if (candidate == null && c < _coinsDrop.priceCurrent) return null;
        _upgSelected = UPG_COINS_DROP;
        return _coinsDrop;
    }

    internal bool _SimulateOneUpgrade(Upgradeable u)
    {
        Currency? coins = _Coins();
        // Payment comes first: without a purse, or when Consume refuses, the level stays as it
        // was.
        if (coins == null || !coins.Consume(u.priceCurrent)) return false;
        u.Upgrade();
        return true;
    }

    internal void _SimulateUpgrades()
    {
        // Normally ends when nothing is affordable; the bound of 501 passes stops it if prices
        // never outgrow the coins.
        for (int i = 0; i <= 500; i++)
        {
            Upgradeable? u = GetPreferredUpgradeable();
            if (u == null) return;
            _SimulateOneUpgrade(u);
        }
    }

    /// <summary>
    /// The balance check, for developers only: plays levels 0 to 150 with a simulated player, overwriting the stored
    /// level, upgrades and coins. Works only with the debug setting on.
    /// </summary>
    public void Test()
    {
        if (!BuildSettings.current.debug)
        {
            Log.Warning("GameRules.Test: the balance check runs only with the debug setting on");
            return;
        }
        GameplayController gc = GameplayController.instance;
        Spawner spawner = Spawner.instance;
        Currency? coins = _Coins();
        if (coins == null) return;

        GetDps(0, 0);
        int retries = 0;
        for (int level = 0; level <= 150; level++)
        {
            gc.levelCurrent = level;
            float hpSum = 0f;
            int drops = 0;
            for (int k = 0; k < 25; k++)
            {
                hpSum += _ballHp.GetGrowed(level);
                BallSpawnInfo[] plan = spawner.GetSpawnInfo(level);
                for (int b = 0; b < plan.Length; b++) drops += Spawner.CountBallCoinDrops(plan[b].grade);
            }
            long income = 0;
            // The income loops use the whole part of drops / 25, so fewer than 25 drops earn
            // nothing. With 60 drops, j runs twice in each of the 25 rounds, giving 50 draws.
            if (drops > 24)
            {
                for (int k = 0; k < 25; k++)
                {
                    for (int j = 0; j < drops / 25; j++)
                    {
                        int n = Random.Range(1, 3);
                        for (int q = 0; q < n; q++) income += gc.coinPriceChance.GetValue(false);
                    }
                }
            }
            // Compares damage per second with the mean of the 25 ball health draws, so 1 means an
            // average ball falls in one second.
            float a = GetDps(-1, -1) / (hpSum / 25f);
            if (a < 1f)
            {
                // A failed level pays only the share a of its average income: a of 0.6 and an
                // income of 5000 give 0.6 * 5000 / 25 = 120 coins.
                coins.Add((decimal)MathF.Round(a * income / 25f, MidpointRounding.ToEven));
                retries++;
                // The 31st failure in a row ends the check; passing a level sets the count back to
                // zero.
                if (retries > 30)
                {
                    Log.Info("GAME FAILED ON LEVEL " + level);
                    return;
                }
                _SimulateUpgrades();
                // Cancels the loop's increment, so the same level is played again with new draws
                // and the upgrades just bought.
                level--;
                continue;
            }
            coins.Add(income / 25);
            retries = 0;
            _SimulateUpgrades();
        }
    }

    private static Currency? _Coins() => PlayerController.instance.coins;
}
