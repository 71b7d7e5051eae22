/*
 * Puts the interval rules in front of the shared full-screen show path and carries the caller's
 * close action through to the end of the ad. The shorter Show overloads lead to the three-argument
 * one, which checks the intervals, passes a unit without identifier on to the main unit, or keeps
 * the action and calls the base.
 */
using System;
using Volley.Game.Ads.Intervals;

namespace Volley.Game.Ads.Units;

/// <summary>An interstitial: shown only when the interval rules allow it, closed through the main-thread dispatcher.</summary>
public abstract class InterstitialAdUnit : AdUnitDelayed
{
    public IntervalsSettings intervals = new();

    protected Action? _onClosedCurrent;
    protected bool _isSkipTimeCheck;

    /// <summary>Enough time has passed since the last ad and since the game started.</summary>
    public bool IsShowAllowed() => intervals.isAdsAllowed;

    public bool IsReady() => IsLoaded() && IsShowAllowed();

    public float GetDelayCurrent() => intervals.DelayCurrent;

    public override void Show() => Show(null, false, false);

    public void Show(Action? onClosed) => Show(onClosed, false, false);

    public override void Show(bool isForced) => Show(null, isForced, false);

    public virtual void Show(Action? onClosed, bool isForced, bool isSkipTimerCheck)
    {
        if (isSkipTimerCheck)
        {
            _isSkipTimeCheck = true;
        }
        else
        {
            bool allowed = IsShowAllowed();
            // Added after the caller's action, so closing the ad marks the time again, also when
            // the main unit shows it instead.
            onClosed += IntervalsSettings.SetAdsShowed;
            _isSkipTimeCheck = false;
            if (!allowed)
            {
                Log("Showing NOT ALLOWED BY INTERVALS");
                return;
            }
        }
        if (!isIdentifierValid)
        {
            Log("(default_identifier) intervals is OK - show default ads");
            if (GetDefaultUnitSameType() is InterstitialAdUnit main && !ReferenceEquals(main, this) && main.isIdentifierValid)
                main.Show(onClosed, isForced, true);
            else _AdsNotShowedHandler();
            return;
        }
        _onClosedCurrent = onClosed;
        // Must be the base version: this class's own Show(bool) leads back here.
        base.Show(isForced);
    }

    protected override void _OnAdsShowTrigger()
    {
        base._OnAdsShowTrigger();
        if (!_isSkipTimeCheck) IntervalsSettings.SetAdsShowed();
    }

    /// <summary>The closing steps run on the main thread at the next frame.</summary>
    protected override void _OnClosed()
    {
        AdNetworksManager? owner = caller;
        if (owner == null)
        {
            // A disposed unit has no manager and so no dispatcher to queue on; the steps run at
            // once.
            _CloseSteps();
            return;
        }
        owner.mainThreadDispatcher.Enqueue(_CloseSteps);
    }

    private void _CloseSteps()
    {
        base._OnClosed();
        Action? closed = _onClosedCurrent;
        // Cleared before the call, so an action that starts another show doesn't lose the close
        // action of that show.
        _onClosedCurrent = null;
        closed?.Invoke();
        Load();
    }
}
