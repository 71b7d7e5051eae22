/*
 * Turns activation, deactivation and the enabled flag into paired callbacks. HandleActivated,
 * HandleDeactivated and the enabled setter all lead to Enable and Disable, which keep
 * _enableCalled, the world's behaviour list and the OnEnable/OnDisable calls in step.
 * BehaviourList then uses the internal fields to place the behaviour, run Start at a flush and
 * make the per-frame calls. The Invoke methods catch what a callback throws and pass it to
 * ReportFailure.
 */
using System;
using System.Collections;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Routines;

namespace Volley.Engine.Core;

/// <summary>
/// A component with an enabled flag and the life-cycle callbacks. Wake runs once on the first activation,
/// enable on every activation, start once before the first update after the first enable.
/// Every callback is contained: an exception is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>
    /// The requested state only; _enableCalled tells whether the behaviour is really on, which also
    /// takes an active object and a past Awake.
    /// </summary>
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enableCalled;
    /// <summary>
    /// True while BehaviourList holds this as pending. Disabling leaves it set, so switching off
    /// and on again before a flush adds no second entry.
    /// </summary>
    internal bool _startQueued;
    /// <summary>
    /// Slot in BehaviourList's active list, -1 when not in it; compaction rewrites it.
    /// </summary>
    internal int _activeIndex = -1;
    internal int _routineCount;
    internal BehaviourCaps _caps;

    protected Behaviour()
    {
        _caps = BehaviourCaps.Of(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before Awake or on an inactive object only the flag is stored; HandleActivated reads
            // it later.
            if (!IsAlive || !sceneObject.activeInHierarchy || !_awoken) return;
            if (value) Enable();
            else Disable();
        }
    }

    /// <summary>
    /// Already true inside OnEnable and already false inside OnDisable, because the flag changes
    /// before the callback runs.
    /// </summary>
    public bool isActiveAndEnabled => _enableCalled;

    /// <summary>Number of routines currently running on this behaviour.</summary>
    public int runningRoutines => _routineCount;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>
    /// BehaviourCaps looks up Start, the update and application methods and OnTriggerStay2D by name
    /// strings, so a rename here must be matched there or the overrides are no longer called.
    /// </summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a timed routine on this behaviour; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => sceneObject.world.routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) sceneObject.world.routines.Stop(routine);
    }

    public void StopRoutine(IEnumerator? routine)
    {
        if (routine != null) sceneObject.world.routines.Stop(this, routine);
    }

    public void StopAllRoutines() => sceneObject.world.routines.StopAll(this);

    internal override void HandleActivated()
    {
        if (!_awoken)
        {
            // Set before the call, so Awake is not repeated if it throws or reactivates its own
            // object.
            _awoken = true;
            Invoke(Callback.Awake);
            // Awake itself may have destroyed or deactivated the object.
            if (!IsAlive || !sceneObject.activeInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal override void HandleDeactivated()
    {
        // Comes before Disable, which returns early for a behaviour already disabled; clearing
        // enabled alone leaves routines running.
        if (_routineCount > 0) sceneObject.world.routines.StopAll(this);
        Disable();
    }

    internal override void HandleDestroyed()
    {
        // A behaviour that was never activated gets no OnDestroy, just as it got no Awake.
        if (_awoken) Invoke(Callback.Destroy);
    }

    private void Enable()
    {
        if (_enableCalled) return;
        _enableCalled = true;
        // Joins at the next flush; a type with no per-frame, start or application callbacks, such
        // as AudioSource, is not listed.
        sceneObject.world.behaviours.Add(this);
        Invoke(Callback.Enable);
    }

    private void Disable()
    {
        if (!_enableCalled) return;
        _enableCalled = false;
        // A behaviour still pending is not removed here; the flush skips it because _enableCalled
        // is false.
        sceneObject.world.behaviours.Remove(this);
        Invoke(Callback.Disable);
    }

    internal void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.Update: Update(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.FixedUpdate: FixedUpdate(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(callback.ToString(), e);
        }
    }

    internal void InvokeFlag(Callback callback, bool value)
    {
        try
        {
            if (callback == Callback.Focus) OnApplicationFocus(value);
            else OnApplicationPause(value);
        }
        catch (Exception e)
        {
            ReportFailure(callback.ToString(), e);
        }
    }

    internal void InvokeTrigger(Callback callback, Collider2D other)
    {
        try
        {
            switch (callback)
            {
                case Callback.TriggerEnter: OnTriggerEnter2D(other); break;
                case Callback.TriggerStay: OnTriggerStay2D(other); break;
                case Callback.TriggerExit: OnTriggerExit2D(other); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(callback.ToString(), e);
        }
    }

    internal void InvokeCollision(Callback callback, Collision2D collision)
    {
        try
        {
            if (callback == Callback.CollisionEnter) OnCollisionEnter2D(collision);
            else OnCollisionExit2D(collision);
        }
        catch (Exception e)
        {
            ReportFailure(callback.ToString(), e);
        }
    }

    internal void ReportFailure(string where, Exception e)
    {
        // The object's name is read only while the behaviour is alive, as OnDestroy may fail too.
        string owner = IsAlive ? sceneObject.name : "(destroyed)";
        Log.Error(owner + " (" + GetType().Name + ") failed in " + where + ": " + e);
    }
}
