using System;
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
    private Button _buttonDouble = null!;
    private decimal _coinsIncome;
    private Action<bool>? _onRewarded;
    private bool _isInited;

    public decimal coinsIncome => _coinsIncome;

    public Button buttonDouble => _buttonDouble;

    public void Init(Text textEarn, Button buttonDouble)
    {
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
        _UpdateDouble();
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
