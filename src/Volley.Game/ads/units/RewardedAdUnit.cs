/*
 * Keeps the reward side of a full-screen ad. Show stores the caller's callback, and closing the ad
 * hands it the outcome through InvokeAndClear. An error ends in _OnError instead, which drops the
 * reward callback uncalled and runs the error callback. Both endings clear the stored callback and
 * the reward flag, so neither carries over into the next show.
 */
using System;
using Volley.Engine.Platform;

namespace Volley.Game.Ads.Units;

/// <summary>A rewarded video: its caller learns once, true or false, whether the video ran to its reward.</summary>
public abstract class RewardedAdUnit : AdUnitDelayed
{
    protected Action<bool>? _onRewardVideoWatchedCurrent;
    protected bool _isRewarded;
    protected Action? _onError;

    public int counterReward;

    public event Action<bool>? OnRewardVideoWatched;

    public bool IsHasOnErrorCallback => _onError != null;

    public int counterRewardTotal
    {
        get => PlayerPrefs.GetInt(_CounterKey("rew"), 0);
        set
        {
            PlayerPrefs.SetInt(_CounterKey("rew"), value);
            Log("rew++  " + counterReward);
        }
    }

    public void SetOnErrorCallback(Action? onError) => _onError = onError;

    public virtual void Show(Action<bool>? onRewardVideoWatched, bool isForced)
    {
        _onRewardVideoWatchedCurrent = onRewardVideoWatched;
        Show(isForced);
    }

    /// <summary>A rewarded show is always forced.</summary>
    public override void Show(bool isForced)
    {
        // Cleared before the base shows, so a close without a reported reward pays false.
        _isRewarded = false;
        base.Show(true);
    }

    public override void Show() => Show(true);

    public void InvokeAndClear(bool isReward)
    {
        _isRewarded = isReward;
        InvokeAndClear();
    }

    public void InvokeAndClear()
    {
        bool rewarded = _isRewarded;
        Log("!! InvokeAndClear  " + (rewarded ? "True" : "False"));
        Action<bool>? callback = _onRewardVideoWatchedCurrent;
        // Cleared before the call, so a callback that starts another show can store its own
        // without losing it here.
        _onRewardVideoWatchedCurrent = null;
        _isRewarded = false;
        if (callback != null)
        {
            Log("INVOKE ");
            callback(rewarded);
        }
        OnRewardVideoWatched?.Invoke(rewarded);
    }

    protected void _OnError()
    {
        Action? error = _onError;
        _onError = null;
        _onRewardVideoWatchedCurrent = null;
        _isRewarded = false;
        error?.Invoke();
    }

    protected override void _OnClosed()
    {
        InvokeAndClear();
        base._OnClosed();
    }

    /// <summary>The closing steps of a full-screen unit without paying again, for a leaf that has paid already.</summary>
    protected void _OnClosedDelayed() => base._OnClosed();

    public override void CountersReset(bool isTotal)
    {
        base.CountersReset(isTotal);
        // Resets one counter, not both: true clears the total kept in PlayerPrefs, false the count
        // in memory.
        if (isTotal) counterRewardTotal = 0;
        else counterReward = 0;
    }
}
