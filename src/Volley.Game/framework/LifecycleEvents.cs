/*
 * Forwards each engine callback to a static event, so plain objects can subscribe without holding
 * the component. Because the events belong to the class, subscriptions outlive any one instance
 * until the world reset clears them.
 */
using System;

namespace Volley.Game.Framework;

/// <summary>
/// Hands the engine's life-cycle calls to plain objects through class-wide events. The scene holds exactly one;
/// nothing creates it on demand.
/// </summary>
public sealed class LifecycleEvents : SingletonBehaviour<LifecycleEvents>
{
    public static event Action? OnStartEvent;
    public static event Action? OnUpdateEvent;
    public static event Action<bool>? OnApplicationFocusEvent;
    public static event Action<bool>? OnApplicationPauseEvent;
    public static event Action? OnApplicationQuitEvent;

    /// <summary>
    /// Runs before the first subscription can be made, so the reset is registered by then.
    /// </summary>
    static LifecycleEvents()
    {
        Volley.Engine.Core.World.RegisterReset(() =>
        {
            OnStartEvent = null;
            OnUpdateEvent = null;
            OnApplicationFocusEvent = null;
            OnApplicationPauseEvent = null;
            OnApplicationQuitEvent = null;
        });
    }

    /// <summary>
    /// With no subscribers nothing happens; a handler that throws keeps later ones from running.
    /// </summary>
    protected override void Start() => OnStartEvent?.Invoke();

    protected override void Update() => OnUpdateEvent?.Invoke();

    protected override void OnApplicationFocus(bool focus) => OnApplicationFocusEvent?.Invoke(focus);

    protected override void OnApplicationPause(bool pause) => OnApplicationPauseEvent?.Invoke(pause);

    protected override void OnApplicationQuit() => OnApplicationQuitEvent?.Invoke();
}
