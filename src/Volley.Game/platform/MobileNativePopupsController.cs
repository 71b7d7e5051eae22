using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Platform.Dialogs;

namespace Volley.Game.Platform;

/// <summary>
/// The one way the game shows system dialogs: alerts with any number of buttons, the store-rating dialog and the
/// busy indicator. Dialogs come strictly one at a time, in the order asked, with a short gap between two, so a
/// dialog asked for while another is up (even in the same frame) waits its turn. The gaps count real time, so a
/// dialog answered while the game is paused does not hold the next one until play resumes.
/// </summary>
public class MobileNativePopupsController : SingletonBehaviour<MobileNativePopupsController>
{
    /// <summary>The least time between one dialog going and the next coming.</summary>
    public const float TIME_DELAY = 0.3f;
    public const float PRELOADER_TIMEOUT = 3f;
    public const string RATE_DISMISSED = "rate us dialog dismissed!";

    private static readonly WorldLocal<bool> _isShowingNowPerWorld = new();
    private static ref bool _isShowingNow => ref _isShowingNowPerWorld.value;

    private readonly Queue<Action?> _msgQueue = new();
    private readonly WaitForSecondsRealtime _gap = new(TIME_DELAY);
    private INativePopupView? _view;
    private NativeBusyIndicator? _busy;
    private Routine? _preloaderTimeout;

    /// <summary>Real time when the last dialog was shown or went; far back at first, so the first is never delayed.</summary>
    public float timeShow = -1000f;

    /// <summary>A dialog is on screen (or its gap has not passed yet).</summary>
    public static bool isShowingNow => _isShowingNow;

    /// <summary>Dialogs asked for and waiting their turn.</summary>
    public int queuedCount => _msgQueue.Count;

    /// <summary>The store's page of this game, which the rating dialog opens.</summary>
    public string appLink => StorePage.DetailsAddress(Application.identifier);

    public bool isPreloaderShowing => _busy != null && _busy.isShowing;

    private static float Now => Time.realtimeSinceStartup;

    private INativePopupView View => _view ?? throw _NotInited();

    /// <param name="view">Draws each alert.</param>
    /// <param name="busy">The busy indicator, built hidden.</param>
    public void Init(INativePopupView view, NativeBusyIndicator busy)
    {
        _view = view;
        _busy = busy;
    }

    public void ShowMessage(string title, string message, string btText, Action? onAction = null, Action? onDismiss = null) =>
        EnqueueMessage(() => _Show(new NativePopup(title, message,
            new[] { new NativePopupAction(btText, () => _Answer(onAction)) }, () => _Answer(onDismiss), View)));

    public void ShowDialog(string title, string message, string btOne, string btTwo, Action? onActionFirst = null,
        Action? onActionSecond = null, Action? onDismiss = null) =>
        EnqueueMessage(() => _Show(new NativePopup(title, message, new[]
        {
            new NativePopupAction(btOne, () => _Answer(onActionFirst)),
            new NativePopupAction(btTwo, () => _Answer(onActionSecond)),
        }, () => _Answer(onDismiss), View)));

    public void ShowCustom(string title, string message, NativePopupAction[]? actions, Action? onDismiss = null)
    {
        NativePopupAction[] given = actions ?? Array.Empty<NativePopupAction>();
        var wrapped = new NativePopupAction[given.Length];
        for (int i = 0; i < given.Length; i++)
        {
            Action? action = given[i]?.action;
            wrapped[i] = new NativePopupAction(given[i]?.buttonText ?? "", () => _Answer(action));
        }
        EnqueueMessage(() => _Show(new NativePopup(title, message, wrapped, () => _Answer(onDismiss), View)));
    }

    /// <summary>The rating dialog; its rate button opens this game's store page before <paramref name="onRate"/>.</summary>
    public void ShowRate(string title, string message, string btRate, string btCancell, string btLater, Action? onRate = null,
        Action? onCancelled = null, Action? onLater = null) =>
        EnqueueMessage(() =>
        {
            string link = appLink;
            _Show(new NativePopup(title, message, new[]
            {
                new NativePopupAction(btRate, () =>
                {
                    Application.OpenURL(link);
                    _Answer(onRate);
                }),
                new NativePopupAction(btCancell, () => _Answer(onCancelled)),
                new NativePopupAction(btLater, () => _Answer(onLater)),
            }, () => _Answer(() => Log.Info(RATE_DISMISSED)), View));
        });

    public void PreloaderShow()
    {
        (_busy ?? throw _NotInited()).Show();
    }

    public void PreloaderHide() => _busy?.Hide();

    /// <summary>Shows a dialog now if none is up and the gap has passed, otherwise lines it up.</summary>
    public void EnqueueMessage(Action? action)
    {
        // Nothing jumps the line: with dialogs waiting, a new one waits behind them.
        if (!_isShowingNow && _msgQueue.Count == 0 && Now - timeShow > TIME_DELAY)
        {
            _isShowingNow = true;
            timeShow = Now;
            _Run(action);
            return;
        }
        _msgQueue.Enqueue(action);
    }

    public void _Show(NativePopup popup)
    {
        PreloaderShow();
        popup.Show();
        if (_preloaderTimeout != null) StopRoutine(_preloaderTimeout);
        _preloaderTimeout = StartRoutine(_PreloaderTimeOut());
    }

    public void OnPreloaderTimeOut() => PreloaderHide();

    /// <summary>The caller's answer first, then the way is cleared for the next dialog, even if the answer failed.</summary>
    private void _Answer(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        finally
        {
            _OnHide();
        }
    }

    private void _OnHide()
    {
        timeShow = Now;
        StartRoutine(_HideAfterGap());
    }

    private IEnumerator _HideAfterGap()
    {
        yield return _gap;
        _isShowingNow = false;
        CheckQueue(true);
    }

    /// <param name="gapServed">Called at the end of the gap after a dialog went, which has just been waited out.</param>
    private void CheckQueue(bool gapServed = false)
    {
        if (_isShowingNow)
        {
            StartRoutine(_CheckQueueLater(TIME_DELAY));
            return;
        }
        float elapsed = Now - timeShow;
        if (!gapServed && elapsed <= TIME_DELAY)
        {
            StartRoutine(_CheckQueueLater(elapsed + 0.1f));
            return;
        }
        while (_msgQueue.Count > 0)
        {
            Action? next = _msgQueue.Dequeue();
            if (next == null) continue;
            // Marked as showing, as a dialog shown at once is, so nothing can open beside it.
            _isShowingNow = true;
            timeShow = Now;
            _Run(next);
            return;
        }
    }

    private IEnumerator _CheckQueueLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        CheckQueue();
    }

    private static InvalidOperationException _NotInited() =>
        new(nameof(MobileNativePopupsController) + " was placed without its views: ManagersBuilder gives them through Init");

    private IEnumerator _PreloaderTimeOut()
    {
        yield return new WaitForSecondsRealtime(PRELOADER_TIMEOUT);
        _preloaderTimeout = null;
        OnPreloaderTimeOut();
    }

    private void _Run(Action? action)
    {
        if (action == null)
        {
            _isShowingNow = false;
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            // A dialog that could not be shown must not hold every later one.
            Log.Error("a native dialog could not be shown: " + e);
            _isShowingNow = false;
        }
    }
}
