using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Sdk.Analytics;

namespace Volley.Sdk.Social;

/// <summary>
/// The social SDK on the desktop: initialising completes at the next frame, app events go to the analytics journal
/// under the service "social", and a login asks the game's own login dialog (<see cref="loginDialog"/>). Every
/// answer reaches the game on the main thread at a later frame. State belongs to the current world.
/// </summary>
public static class SocialSdk
{
    public const string SERVICE = "social";

    private static readonly WorldLocal<bool> _isInitializedPerWorld = new();
    private static ref bool _isInitialized => ref _isInitializedPerWorld.value;
    private static readonly WorldLocal<List<Action>> _pendingInitPerWorld = new(() => new());
    private static List<Action> _pendingInit => _pendingInitPerWorld.value;

    public static bool IsInitialized => _isInitialized;

    private static readonly WorldLocal<int> _activationsPerWorld = new();
    /// <summary>How often the app was reported active (tests).</summary>
    public static int activations { get => _activationsPerWorld.value; private set => _activationsPerWorld.value = value; }

    private static readonly WorldLocal<bool> _isAdvertiserIdCollectionEnabledPerWorld = new();
    public static bool isAdvertiserIdCollectionEnabled { get => _isAdvertiserIdCollectionEnabledPerWorld.value; private set => _isAdvertiserIdCollectionEnabledPerWorld.value = value; }
    private static readonly WorldLocal<bool> _isAutoLogAppEventsEnabledPerWorld = new();
    public static bool isAutoLogAppEventsEnabled { get => _isAutoLogAppEventsEnabledPerWorld.value; private set => _isAutoLogAppEventsEnabledPerWorld.value = value; }

    private static readonly WorldLocal<Action<Action<bool>>?> _loginDialogPerWorld = new();
    /// <summary>
    /// Shows the login dialog and answers true when the person logged in. The game sets it; with none, a login
    /// is answered as cancelled.
    /// </summary>
    public static Action<Action<bool>>? loginDialog { get => _loginDialogPerWorld.value; set => _loginDialogPerWorld.value = value; }

    /// <summary>Initialises at the next frame; every completion asked for while pending runs then, in order.</summary>
    public static void Init(Action? onComplete)
    {
        if (_isInitialized)
        {
            if (onComplete != null) World.current.mainThread.Post(onComplete);
            return;
        }
        bool first = _pendingInit.Count == 0;
        _pendingInit.Add(onComplete ?? (() => { }));
        if (first) World.current.mainThread.Post(_CompleteInit);
    }

    public static void ActivateApp()
    {
        if (!_isInitialized)
        {
            Log.Warning("social SDK: ActivateApp before initialisation is ignored");
            return;
        }
        activations++;
    }

    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        AnalyticsJournal.current.Write(SERVICE, name, parameters ?? new Dictionary<string, object?>());

    public static void SetAdvertiserIdCollectionEnabled(bool enabled) => isAdvertiserIdCollectionEnabled = enabled;

    public static void SetAutoLogAppEventsEnabled(bool enabled) => isAutoLogAppEventsEnabled = enabled;

    /// <summary>Asks the login dialog; the result arrives at a later frame. The token is made here and kept nowhere.</summary>
    public static void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> onResult)
    {
        Action<Action<bool>>? dialog = loginDialog;
        if (dialog == null)
        {
            Log.Warning("social SDK: no login dialog is set up; the login is answered as cancelled");
            World.current.mainThread.Post(() => onResult(new LoginResult(null, true)));
            return;
        }
        dialog(loggedIn => World.current.mainThread.Post(() =>
            onResult(loggedIn ? new LoginResult(Guid.NewGuid().ToString("N"), false) : new LoginResult(null, true))));
    }

    private static void _CompleteInit()
    {
        _isInitialized = true;
        Action[] waiting = _pendingInit.ToArray();
        _pendingInit.Clear();
        foreach (Action done in waiting) done();
    }
}
