/*
 * Forwards five engine callbacks of one component to static events, so an object with no component
 * can follow them. Each event keeps its handlers in a WorldLocal, so subscribing and raising touch
 * only the current world's list. Subscribing does not go through the instance, and destroying the
 * component empties no list: a handler stays referenced until it is removed.
 */
using System;
using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>
/// Hands the engine's life-cycle calls to plain objects through class-wide events. The scene holds exactly one;
/// nothing creates it on demand.
/// </summary>
public sealed class LifecycleEvents : SingletonBehaviour<LifecycleEvents>
{
    private static readonly WorldLocal<Action?> _OnStartEventPerWorld = new();
    public static event Action? OnStartEvent
    {
        // An empty slot holds null; += turns that into the first handler, and removing the last
        // one gives null again, hence the ?. at each raise.
        add => _OnStartEventPerWorld.value += value;
        remove => _OnStartEventPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action?> _OnUpdateEventPerWorld = new();
    public static event Action? OnUpdateEvent
    {
        add => _OnUpdateEventPerWorld.value += value;
        remove => _OnUpdateEventPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action<bool>?> _OnApplicationFocusEventPerWorld = new();
    public static event Action<bool>? OnApplicationFocusEvent
    {
        add => _OnApplicationFocusEventPerWorld.value += value;
        remove => _OnApplicationFocusEventPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action<bool>?> _OnApplicationPauseEventPerWorld = new();
    public static event Action<bool>? OnApplicationPauseEvent
    {
        add => _OnApplicationPauseEventPerWorld.value += value;
        remove => _OnApplicationPauseEventPerWorld.value -= value;
    }

    private static readonly WorldLocal<Action?> _OnApplicationQuitEventPerWorld = new();
    public static event Action? OnApplicationQuitEvent
    {
        add => _OnApplicationQuitEventPerWorld.value += value;
        remove => _OnApplicationQuitEventPerWorld.value -= value;
    }

    /// <summary>
    /// Nothing is replayed: a handler added after this raise misses it.
    /// </summary>
    protected override void Start() => _OnStartEventPerWorld.value?.Invoke();

    /// <summary>
    /// Delegates are immutable, so a handler added or removed during the raise counts from the next
    /// one; an exception in one handler skips those after it.
    /// </summary>
    protected override void Update() => _OnUpdateEventPerWorld.value?.Invoke();

    protected override void OnApplicationFocus(bool focus) => _OnApplicationFocusEventPerWorld.value?.Invoke(focus);

    protected override void OnApplicationPause(bool pause) => _OnApplicationPauseEventPerWorld.value?.Invoke(pause);

    protected override void OnApplicationQuit() => _OnApplicationQuitEventPerWorld.value?.Invoke();
}
