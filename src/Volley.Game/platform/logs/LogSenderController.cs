using System;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Tuning;
using Volley.Sdk.Bridge;
using Volley.Sdk.LogCapture;
using Volley.Sdk.Settings;

namespace Volley.Game.Platform.Logs;

/// <summary>
/// Keeps the log-capture plug-in's service running while the game runs, and captures the log when the hidden
/// touch gesture (nine touch counts in a row, a build setting) is completed, or at once on the desktop's key.
/// </summary>
public class LogSenderController : SingletonBehaviour<LogSenderController>
{
    public const string ICON_NAME = "ic_launcher";
    private const string _LOG_PREFIX = "### [LogSender]: ";

    private static readonly WorldLocal<object?> _currentActivityPerWorld = new();
    private static ref object? _currentActivity => ref _currentActivityPerWorld.value;

    private PlatformServicesTuning? _tuning;
    private KeyCode _key = KeyCode.None;

    public bool isEnableNotification = true;
    public int[] combos = Array.Empty<int>();
    public int step;
    public int tar;
    public int prev;
    public float pressTimer;
    public bool _isLog;

    public PlatformServicesTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "platform");
        set
        {
            _tuning = value;
            isEnableNotification = value.isEnableNotification;
            _isLog = value.isLogCaptureLog;
            _key = Enum.TryParse(value.logCaptureKey, false, out KeyCode key) ? key : KeyCode.None;
        }
    }

    public static object? currentActivity => _currentActivity;

    protected override void AwakeSingleton()
    {
        combos = BuildSettings.current.services.logCaptureCombos;
        if (!PluginBridge.IsRegistered(LogCapturePluginStandIn.CLASS_NAME))
        {
            PluginBridge.Register(LogCapturePluginStandIn.CLASS_NAME,
                new LogCapturePluginStandIn(sceneObject.world.dataFolder, sceneObject.world.clock));
        }
        _currentActivity = PluginBridge.GetStatic(PluginBridge.PLAYER_ACTIVITY_CLASS, PluginBridge.CURRENT_ACTIVITY_FIELD);
        if (!isEnableNotification) return;
        _Log("StartNotify");
        PluginBridge.CallStatic(LogCapturePluginStandIn.CLASS_NAME, "startLogService", _currentActivity, ICON_NAME);
    }

    protected override void OnApplicationQuit()
    {
        _Log("StopNotify");
        PluginBridge.CallStatic(LogCapturePluginStandIn.CLASS_NAME, "stopLogService", _currentActivity);
    }

    protected override void Update()
    {
        if (_key != KeyCode.None && Input.GetKeyDown(_key))
        {
            _Log("interceptLogs");
            Captured(PluginBridge.CallStatic(LogCapturePluginStandIn.CLASS_NAME, "interceptLogs", _currentActivity));
        }
        if (combos.Length == 0) return;
        int before = step;
        tar = combos[step];
        prev = step == 0 ? 0 : combos[step - 1];
        int touches = Input.touchCount;
        if (touches == tar)
        {
            step++;
            _Log("###STEP ++ " + step);
            if (step >= combos.Length)
            {
                _Log("###STEP DONE!");
                _Log("interceptLogs");
                Captured(PluginBridge.CallStatic(LogCapturePluginStandIn.CLASS_NAME, "interceptLogs", _currentActivity));
                step = 0;
            }
        }
        else if (touches < Math.Min(prev, tar) || touches > Math.Max(prev, tar))
        {
            step = 0;
            _Log("###STEP RESET 0");
        }
        // Only a change is worth a line: the count is read every frame.
        if (step != before) _Log("step: " + step);
    }

    public void InterceptLogs(long time)
    {
        _Log("interceptLogs " + time);
        PluginBridge.CallStatic(LogCapturePluginStandIn.CLASS_NAME, "interceptLogs", time, _currentActivity);
    }

    private static readonly WorldLocal<Action<string>?> _onLogCapturedPerWorld = new();

    /// <summary>Raised with where a captured log went, from the data folder; the screens tell the player.</summary>
    public static event Action<string>? onLogCaptured
    {
        add => _onLogCapturedPerWorld.value += value;
        remove => _onLogCapturedPerWorld.value -= value;
    }

    // The stand-in answers with where the copy went.
    private static void Captured(object? where)
    {
        if (where is string file) _onLogCapturedPerWorld.value?.Invoke(file);
    }

    private void _Log(string msg)
    {
        if (_isLog) Log.Info(_LOG_PREFIX + msg);
    }
}
