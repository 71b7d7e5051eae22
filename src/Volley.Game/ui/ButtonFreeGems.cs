using System;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>Gems for a rewarded video watched to the end; the button answers only while a video is loaded.</summary>
public class ButtonFreeGems : Behaviour
{
    public bool isUseGlobalGemsForAds = true;
    public int _gemsForAds = 25;
    private Button _bt = null!;
    private Action<bool>? _onWatched;

    public bool isReady { get; private set; }

    public int GemsForAds => isUseGlobalGemsForAds ? PlayerController.instance.GemsForRewarded : _gemsForAds;

    /// <summary>Takes its button; the builder calls it, since the button may sit in a pop-up that has not woken yet.</summary>
    public void Init(Button bt)
    {
        _bt = bt;
        _bt.onClick.AddListener(OnClick);
        isReady = _bt.interactable;
    }

    protected override void Update()
    {
        isReady = AdNetworksManager.Current?.RewardedVideoLoaded("") ?? false;
        if (_bt.interactable != isReady) _bt.interactable = isReady;
    }

    public void OnClick() =>
        AdNetworksManager.Current?.ShowRewardedVideo(_onWatched ??= _OnWatched, "", false, "", null);

    private void _OnWatched(bool watched)
    {
        if (!watched) return;
        PlayerController player = PlayerController.instance;
        player.gems.Add(GemsForAds);
        // Kept at once: a reward already watched is not lost to a crash before the next save point.
        player.gems.Save();
    }
}
