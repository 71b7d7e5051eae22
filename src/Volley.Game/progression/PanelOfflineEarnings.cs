using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Framework;

namespace Volley.Game.Progression;

/// <summary>
/// The offer on return: the coins earned while away, collected as they are or doubled by a rewarded video. The
/// double button answers only while a video is loaded; a video not watched to the end leaves the offer open.
/// </summary>
public class PanelOfflineEarnings : Behaviour
{
    private Text _textEarn = null!;
    private Text? _textAway;
    private string _awayMinutes = "";
    private string _awayHours = "";
    private Button _buttonDouble = null!;
    private decimal _coinsIncome;
    private Action<bool>? _onRewarded;
    private bool _isInited;

    public decimal coinsIncome => _coinsIncome;

    public Button buttonDouble => _buttonDouble;

    /// <summary>With <paramref name="textAway"/> the offer also says how long the player was away.</summary>
    public void Init(Text textEarn, Button buttonDouble, Text? textAway = null, string awayMinutes = "", string awayHours = "")
    {
        _textAway = textAway;
        _awayMinutes = awayMinutes;
        _awayHours = awayHours;
        _textEarn = textEarn;
        _buttonDouble = buttonDouble;
        _isInited = true;
    }

    public void Activate(decimal coins)
    {
        _coinsIncome = coins;
        sceneObject.SetActive(true);
        if (!_isInited) return;
        _textEarn.text = coins.ToStringShorten();
        if (_textAway != null && PlayerController.instance != null)
            _textAway.text = AwayText(PlayerController.instance.offlineIncomeController.countedSeconds, _awayMinutes, _awayHours);
        _UpdateDouble();
    }

    /// <summary>"{0} min" under an hour, "{0} h {1} min" from one; at least one minute.</summary>
    public static string AwayText(double seconds, string minutesPattern, string hoursPattern)
    {
        long minutes = Math.Max(1L, (long)(seconds / 60.0));
        return minutes < 60
            ? string.Format(CultureInfo.InvariantCulture, minutesPattern, minutes)
            : string.Format(CultureInfo.InvariantCulture, hoursPattern, minutes / 60, minutes % 60);
    }

    protected override void Update() => _UpdateDouble();

    public void OnClickCollect()
    {
        if (!sceneObject.activeSelf) return;
        PlayerController.instance.OfflineIncomeCollect(1);
        Dispose();
    }

    public void OnClickDouble()
    {
        IRewardedVideos? ads = RewardedVideos.current;
        if (!sceneObject.activeSelf || ads == null || !ads.RewardedVideoLoaded("")) return;
        ads.ShowRewardedVideo(_onRewarded ??= OnRewarded, "", false, "", null);
    }

    public void OnRewarded(bool isReward)
    {
        // An answer after the offer was already collected pays nothing more.
        if (!isReward || !sceneObject.activeSelf) return;
        PlayerController.instance.OfflineIncomeCollect(2);
        Dispose();
    }

    public void Dispose() => sceneObject.SetActive(false);

    private void _UpdateDouble()
    {
        if (!_isInited) return;
        bool loaded = RewardedVideos.current?.RewardedVideoLoaded("") ?? false;
        if (_buttonDouble.interactable != loaded) _buttonDouble.interactable = loaded;
    }
}
