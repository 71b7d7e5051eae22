using System;
using System.Collections;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Services;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// Sells one upgrade for coins: shows its value and price, keeps the buy button enabled only while the purchase is
/// possible (coins, or a rewarded video where the remote setting allows it), and buys the next level.
/// </summary>
public sealed class PanelUpgradeble : Behaviour
{
    public const string UpgradeForRewardedEnabledKey = "rewarded_upgrades";
    public const string VALUE_PATTERN = ".##";
    private const float CHECK_INTERVAL = 0.1f;
    private const float RV_PAUSE_SECONDS = 2f;
    private const float REFRESH_AFTER_UPGRADE = 2.1f;

    private static readonly WorldLocal<UpgradebleType> _lastSelectedTypePerWorld = new();
    private static ref UpgradebleType _lastSelectedType => ref _lastSelectedTypePerWorld.value;
    private static readonly WorldLocal<DateTime> _lastClickPerWorld = new();
    private static ref DateTime _lastClick => ref _lastClickPerWorld.value;

    internal UpgradebleType _type;
    internal Button _button = null!;
    internal Text _textHeader = null!;
    internal Text _textValue = null!;
    internal Text _textCost = null!;
    internal string _header = "";
    internal string _valuePostfix = "";
    internal bool _isPercent;
    internal bool _isLevelAsValue;
    internal int _percentsPerLevel = 10;
    internal SceneObject _objCoin = null!;
    internal SceneObject _objRewardedVideo = null!;
    internal Color _defaultColor = Color.white;
    internal Color _clrGray = Color.gray;

    private readonly Action _onUpgrade;
    private readonly Action<decimal> _onCoinsChanged;
    private readonly Action _setButtonColor;
    private readonly Action _setValues;
    private readonly Action _markSelected;
    private readonly Action<bool> _onRewardWatched;
    private readonly WaitForSecondsRealtime _checkWait = new(CHECK_INTERVAL);
    private Upgradeable? _u;
    private Currency? _coins;
    // Read again whenever the values are written (every upgrade), so the frequent checks read no store.
    private int _price;
    private bool _isQuit;

    public PanelUpgradeble()
    {
        _onUpgrade = OnChanged;
        _onCoinsChanged = OnCoinsChanged;
        _setButtonColor = _SetButtonColor;
        _setValues = SetValues;
        _markSelected = () =>
        {
            if (IsAlive && sceneObject.activeInHierarchy) _lastSelectedType = _type;
        };
        _onRewardWatched = watched =>
        {
            if (watched) _Upgrade();
        };
    }

    /// <summary>The upgrade of the panel most recently shown and still visible a frame later.</summary>
    public static UpgradebleType lastSelectedType => _lastSelectedType;

    public UpgradebleType PanelType => _type;

    public bool isInited { get; private set; }

    /// <summary>The rewarded-video purchase was possible at the last check.</summary>
    public bool isRV { get; private set; }

    /// <summary>The player had enough coins at the last check.</summary>
    public bool isPriceOk { get; private set; }

    public Upgradeable? upgrade => _u;

    public bool isUpgradeForRewardedEnabled =>
        FirebaseRemoteConfigController.instance.GetValue(UpgradeForRewardedEnabledKey, false) == true;

    /// <summary>At least two seconds have passed since the last click on any upgrade button.</summary>
    public bool IsRVallwedByTime => (Time.utcNow - _lastClick).TotalSeconds >= RV_PAUSE_SECONDS;

    public bool isEnabledByRV =>
        isUpgradeForRewardedEnabled && IsRVallwedByTime && AdNetworksManager.Current?.RewardedVideoLoaded("") == true;

    protected override void Start()
    {
        Init();
        Routines.ActionDelayed(_setButtonColor);
        StartRoutine(Checking());
    }

    protected override void OnEnable()
    {
        if (isInited)
        {
            SetValues();
            Routines.ActionDelayed(_setButtonColor);
            StartRoutine(Checking());
        }
        Routines.ActionDelayed(_markSelected);
    }

    protected override void OnApplicationQuit() => _isQuit = true;

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Hands over the panel's parts: which upgrade it sells, its buy button, the header, value and price texts, and
    /// the coin and video marks that say how the price is paid. <see cref="Init()"/> then binds it to the player.
    /// </summary>
    public void Init(UpgradebleType type, Button button, Text header, Text value, Text cost, SceneObject coinMark,
        SceneObject videoMark)
    {
        _type = type;
        _button = button;
        _textHeader = header;
        _textValue = value;
        _textCost = cost;
        _objCoin = coinMark;
        _objRewardedVideo = videoMark;
    }

    public void Init()
    {
        _textHeader.text = _header;
        PlayerController player = PlayerController.instance;
        _u = _type switch
        {
            UpgradebleType.attackSpeed => player.shootingSpeed,
            UpgradebleType.damage => player.damage,
            UpgradebleType.coins => player.coinsDrop,
            _ => player.offlineIncome,
        };
        _coins = player.coins;
        _u.onUpgrade += _onUpgrade;
        _coins.onChanged += _onCoinsChanged;
        SetValues();
        isInited = true;
    }

    /// <summary>Writes the value and the price, then checks the button.</summary>
    public void SetValues()
    {
        if (_u == null) return;
        _price = _u.priceCurrent;
        _textValue.text = GetValueVisual().ToString(VALUE_PATTERN, CultureInfo.InvariantCulture) + _valuePostfix;
        _textCost.text = _price.ToStringShorten();
        _SetButtonColor();
    }

    /// <summary>The number the value text shows, before formatting.</summary>
    public float GetValueVisual()
    {
        if (_u == null) return 0f;
        float x = _isLevelAsValue ? _u.levelCurrent : _u.value;
        if (!_isPercent) return x;
        return _isLevelAsValue ? x * _percentsPerLevel + 100f : MathF.Round(x * 100f, MidpointRounding.ToEven);
    }

    public void OnClickUpgrade()
    {
        if (_u == null || _coins == null) return;
        if (!_Purchase(_u, _coins) && isEnabledByRV) AdNetworksManager.Current?.ShowRewardedVideo(_onRewardWatched, "", false, "", null);
        SetValues();
        _lastClick = Time.utcNow;
    }

    public void OnCoinsChanged(decimal coins) => _SetButtonColor();

    public void OnChanged() => SetValues();

    public void Dispose()
    {
        if (!_isQuit && _u != null) _u.onUpgrade -= _onUpgrade;
        if (_coins != null) _coins.onChanged -= _onCoinsChanged;
    }

    /// <summary>While visible, checks the purchase ten times a second (a rewarded video can become ready at any moment).</summary>
    public IEnumerator Checking()
    {
        while (IsAlive && sceneObject.activeInHierarchy)
        {
            _SetButtonColor();
            yield return _checkWait;
        }
    }

    /// <summary>Pays and grants in one save, so a crash can never keep the coins without the upgrade.</summary>
    private bool _Purchase(Upgradeable u, Currency coins)
    {
        using SaveBatch batch = DataManager.instance.Batch();
        if (!coins.Consume(u.priceCurrent)) return false;
        _Upgrade();
        return true;
    }

    private void _Upgrade()
    {
        if (_u == null) return;
        _u.Upgrade();
        AchievementsController achievements = AchievementsController.instance;
        if (_type == UpgradebleType.attackSpeed)
        {
            achievements.SetEventCountHigher(AchievementEvents.upgrade_fire_speed_to_bps, (int)MathF.Round(_u.value));
        }
        else if (_type == UpgradebleType.damage)
        {
            achievements.SetEventCountHigher(AchievementEvents.upgrade_fire_power_to_percent, (int)MathF.Round(GetValueVisual()));
        }
        Routines.ActionDelayed(_setValues, REFRESH_AFTER_UPGRADE);
    }

    private void _SetButtonColor()
    {
        if (_u == null || _coins == null || !IsAlive) return;
        isRV = isEnabledByRV;
        isPriceOk = _price <= _coins.count;
        bool possible = isPriceOk || isRV;
        _button.interactable = possible;
        _Show(_objCoin, isPriceOk || !isRV);
        _Show(_objRewardedVideo, !isPriceOk && isRV);
    }

    private static void _Show(SceneObject obj, bool show) => obj.SetActive(show);
}
