using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;
using Volley.Game.Framework;
using Volley.Sdk.AdvertisingId;
using Volley.Sdk.Bridge;

namespace Volley.Game.Platform;

/// <summary>
/// Gets the device's advertising identifier from its plug-in and holds it for the run. Work that needs it waits in
/// a queue and runs, in order, as soon as it is known; an error from the plug-in is retried every 5 s.
/// </summary>
public class GAIDGetter : SingletonBehaviour<GAIDGetter>
{
    public const float RETRY_SECONDS = 5f;
    private const string _LOG = "###GAIDGetter: ";

    private static readonly WorldLocal<string> _gaidPerWorld = new(() => "");
    private static ref string _gaid => ref _gaidPerWorld.value;
    private static readonly WorldLocal<bool> _isGaidSetPerWorld = new();
    private static ref bool _isGaidSet => ref _isGaidSetPerWorld.value;
    private static readonly WorldLocal<bool> _isGaidRetrievingPerWorld = new();
    private static ref bool _isGaidRetrieving => ref _isGaidRetrievingPerWorld.value;
    private static readonly WorldLocal<Queue<Action?>> _qPerWorld = new(() => new());
    private static Queue<Action?> _q => _qPerWorld.value;
    private static readonly WorldLocal<Facade?> _defaultPluginPerWorld = new();
    private static ref Facade? _defaultPlugin => ref _defaultPluginPerWorld.value;

    public bool isLog = true;

    public static string gaid => _gaid;

    public static bool isGaidSet => _isGaidSet;

    /// <summary>Tasks waiting for the identifier.</summary>
    public static int waitingCount => _q.Count;

    protected override void AwakeSingleton()
    {
        PluginReceiverName.MakeUnique(sceneObject);
        RetrieveGaid();
    }

    public static void ExecuteOnGaid(Action action)
    {
        _Log("Enquque task");
        _q.Enqueue(action);
        CheckTasksExec();
    }

    public static void ExecuteOnGaid(Action<string> action)
    {
        _Log("Enquque task()");
        _q.Enqueue(() => action(_gaid));
        CheckTasksExec();
    }

    public void RetrieveGaid()
    {
        if (_isGaidRetrieving)
        {
            _Log("Already waiting...");
            return;
        }
        _Log("get default plugin...");
        _defaultPlugin ??= new Facade();
        _isGaidRetrieving = true;
        _Log("Call GetGaid... name: " + sceneObject.name);
        try
        {
            _defaultPlugin.GetGaid(sceneObject.name);
        }
        catch (PluginBridgeException e)
        {
            // No plug-in on this platform: nothing will answer, so nothing waits for an answer either.
            _isGaidRetrieving = false;
            Log.Error(_LOG + "the advertising id cannot be asked for: " + e.Message);
        }
    }

    public void SubmitGaid(string value)
    {
        _Log("Retrieved GAID");
        _gaid = value ?? "";
        _isGaidSet = true;
        _isGaidRetrieving = false;
        CheckTasksExec();
    }

    public void SubmitError(string errorMessage)
    {
        _Log("Error: " + errorMessage);
        _isGaidRetrieving = false;
        _isGaidSet = false;
        StartRoutine(_RetryLater());
    }

    private static void CheckTasksExec()
    {
        if (_isGaidSet)
        {
            _Log("Executing tasks.");
            while (_q.Count > 0)
            {
                Action? task = _q.Dequeue();
                try
                {
                    task?.Invoke();
                }
                catch (Exception e)
                {
                    // One failing task must not keep the others from their identifier.
                    Log.Error(_LOG + "a task waiting for the identifier failed: " + e);
                }
            }
            return;
        }
        if (!_isGaidRetrieving) instance?.RetrieveGaid();
    }

    private IEnumerator _RetryLater()
    {
        _Log("Retry in 5 seconds...");
        yield return new WaitForSeconds(RETRY_SECONDS);
        RetrieveGaid();
    }

    private static void _Log(string msg)
    {
        if (hasInstance && instance!.isLog) Log.Info(_LOG + msg);
    }

    /// <summary>The plug-in's facade: its class and the host activity, taken once.</summary>
    private sealed class Facade
    {
        private readonly HostActivity _currentActivity = PluginHost.CurrentActivity();

        public void GetGaid(string receiverName) =>
            PluginBridge.CallStatic(GaidPluginStandIn.CLASS_NAME, GaidPluginStandIn.METHOD_GET, _currentActivity, receiverName);
    }
}
