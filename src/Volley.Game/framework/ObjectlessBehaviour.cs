/*
 * Hooks an object that is no engine component into the static LifecycleEvents: the base
 * constructor subscribes the five virtual handlers and Dispose removes them. The static events
 * hold a reference to the object, so it stays in memory and keeps being called until Dispose runs.
 */
using System;

namespace Volley.Game.Framework;

/// <summary>A plain object that receives the engine's life-cycle calls through <see cref="LifecycleEvents"/> until disposed.</summary>
public abstract class ObjectlessBehaviour : IDisposable
{
    protected ObjectlessBehaviour()
    {
        LifecycleEvents.OnStartEvent += OnStart;
        LifecycleEvents.OnUpdateEvent += OnUpdate;
        LifecycleEvents.OnApplicationFocusEvent += OnApplicationFocus;
        LifecycleEvents.OnApplicationPauseEvent += OnApplicationPause;
        LifecycleEvents.OnApplicationQuitEvent += OnApplicationQuit;
    }

    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationQuit() { }

    public void Dispose()
    {
        // Delegates with the same target and method compare equal, so these remove what the
        // constructor added, and a second Dispose does nothing.
        LifecycleEvents.OnStartEvent -= OnStart;
        LifecycleEvents.OnUpdateEvent -= OnUpdate;
        LifecycleEvents.OnApplicationFocusEvent -= OnApplicationFocus;
        LifecycleEvents.OnApplicationPauseEvent -= OnApplicationPause;
        LifecycleEvents.OnApplicationQuitEvent -= OnApplicationQuit;
        GC.SuppressFinalize(this);
    }
}
