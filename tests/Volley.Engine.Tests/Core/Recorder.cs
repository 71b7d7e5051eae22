/*
 * Gives tests a behaviour that makes the engine's callback order visible. Each override goes
 * through Note, which writes to the journal and then calls an optional hook, so a test can also
 * act from inside a callback. Several recorders given the same list show how their objects'
 * callbacks interleave.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;

namespace Volley.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared journal as "name:Callback".</summary>
public class Recorder : Behaviour
{
    public List<string> journal = new();
    public Action<Recorder, string>? onCallback;

    private void Note(string what)
    {
        // Written before the hook runs, so whatever the hook sets off is listed after the callback
        // that caused it.
        journal.Add(name + ":" + what);
        onCallback?.Invoke(this, what);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// A bool is written with a capital, as in "Focus(False)", and expectations must match that.
    /// </summary>
    protected override void OnApplicationFocus(bool focus) => Note("Focus(" + focus + ")");
    protected override void OnApplicationPause(bool pause) => Note("Pause(" + pause + ")");
    protected override void OnApplicationQuit() => Note("Quit");
}
