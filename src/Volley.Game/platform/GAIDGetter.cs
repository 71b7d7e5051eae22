using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Framework;

namespace Volley.Game.Platform;

/// <summary>
/// The advertising identifier and the work waiting for it. This holds the identifier once it is submitted and runs
/// the waiting work then; asking the plug-in for it comes with the identifier's plug-in.
/// </summary>
public class GAIDGetter : SingletonBehaviour<GAIDGetter>
{
    private static readonly Queue<Action?> _q = new();

    static GAIDGetter()
    {
        World.RegisterReset(() =>
        {
            gaid = "";
            isGaidSet = false;
            _q.Clear();
        });
    }

    public static string gaid { get; private set; } = "";
    public static bool isGaidSet { get; private set; }

    public static void ExecuteOnGaid(Action action)
    {
        _q.Enqueue(action);
        _CheckTasksExec();
    }

    public static void ExecuteOnGaid(Action<string> action) => ExecuteOnGaid(() => action(gaid));

    public void SubmitGaid(string value)
    {
        gaid = value;
        isGaidSet = true;
        _CheckTasksExec();
    }

    private static void _CheckTasksExec()
    {
        if (!isGaidSet) return;
        while (_q.Count > 0) _q.Dequeue()?.Invoke();
    }
}
