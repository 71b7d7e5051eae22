using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Volley.Engine.Core;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, so the frame loop only calls what exists
/// and behaviours without any (renderers, colliders) stay out of the frame lists.
/// </summary>
internal readonly struct BehaviourCaps
{
    private static readonly ConcurrentDictionary<Type, BehaviourCaps> _cache = new();

    public readonly bool update;
    public readonly bool lateUpdate;
    public readonly bool fixedUpdate;
    public readonly bool start;
    public readonly bool appEvents;
    /// <summary>Takes trigger stays: contacts skip the stays of pairs where nobody does.</summary>
    public readonly bool triggerStay;

    private BehaviourCaps(Type type)
    {
        update = Overrides(type, "Update");
        lateUpdate = Overrides(type, "LateUpdate");
        fixedUpdate = Overrides(type, "FixedUpdate");
        start = Overrides(type, "Start");
        appEvents = Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause")
            || Overrides(type, "OnApplicationQuit");
        triggerStay = Overrides(type, "OnTriggerStay2D");
    }

    public bool any => update || lateUpdate || fixedUpdate || start || appEvents;

    public static BehaviourCaps Of(Type type) => _cache.GetOrAdd(type, static t => new BehaviourCaps(t));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
