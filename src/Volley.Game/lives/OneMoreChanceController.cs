using System;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Lives;

/// <summary>
/// The continue offer made when the cannon is hit. For now no continue can be offered, so every offer fails at once
/// and the run is lost.
/// </summary>
public class OneMoreChanceController : SingletonBehaviour<OneMoreChanceController>
{
    private const string _LOG_PREFIX = "### [1MoreChance]: ";

    internal int _chancesPerTry = 1;

    private Action? _onChance;
    private Action? _onFail;

    public bool isLog;

    public int chancesAvailable { get; set; }

    public bool isChanceAvailable => chancesAvailable > 0;

    protected override void AwakeSingleton() => ResetState();

    public void Activate(Action onChance, Action onFail)
    {
        SetCallbacks(onChance, onFail);
        Activate();
    }

    /// <summary>Offers a continue, or fails at once when none can be offered.</summary>
    public void Activate()
    {
        _Log("Activate...?");
        ChanceFail();
    }

    public void SetCallbacks(Action onChance, Action onFail)
    {
        _onChance = onChance;
        _onFail = onFail;
    }

    /// <summary>Continues the run.</summary>
    public void OnChanceAction() => _onChance?.Invoke();

    /// <summary>Gives the run up.</summary>
    public void ChanceFail()
    {
        _Log("Chance Fail!");
        _onFail?.Invoke();
        ResetState();
    }

    /// <summary>Closes an open offer without running either callback (the level was won meanwhile).</summary>
    public void Close()
    {
        _onChance = null;
        _onFail = null;
    }

    public void ResetState()
    {
        chancesAvailable = _chancesPerTry;
        _Log("Reset state! chancesAvailable: " + chancesAvailable);
    }

    private void _Log(string msg)
    {
        if (isLog) Log.Info(_LOG_PREFIX + msg);
    }
}
