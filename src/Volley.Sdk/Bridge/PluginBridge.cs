using System;
using System.Collections.Generic;
using System.Reflection;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Sdk.Bridge;

/// <summary>
/// Stands in for the phone's bridge to its Java classes: static calls and fields go to the C# stand-in registered
/// under the class name, and the plug-ins' answers come back as messages to a scene object found by its name, on the
/// main thread at the next frame. The registry and the host activity belong to the current world, so every test
/// starts with none registered and a host activity present.
/// </summary>
public static class PluginBridge
{
    /// <summary>The platform's player-activity class and its static field that holds the host activity.</summary>
    public const string PLAYER_ACTIVITY_CLASS = "platform.PlayerActivity";
    public const string CURRENT_ACTIVITY_FIELD = "currentActivity";

    private static readonly WorldLocal<Dictionary<string, IPlugin>> _pluginsPerWorld = new(() => new(StringComparer.Ordinal));
    private static readonly WorldLocal<HostActivity?> _hostActivityPerWorld = new(() => new HostActivity());

    private static Dictionary<string, IPlugin> _plugins => _pluginsPerWorld.value;
    private static ref HostActivity? _hostActivity => ref _hostActivityPerWorld.value;

    /// <summary>The host activity the player-activity class hands out; a test sets null to play a phone without one.</summary>
    public static HostActivity? hostActivity
    {
        get => _hostActivity;
        set => _hostActivity = value;
    }

    /// <summary>Puts a stand-in under a class name, replacing any before it.</summary>
    public static void Register(string className, IPlugin plugin)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        _plugins[className] = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    public static bool IsRegistered(string className) => _plugins.ContainsKey(className);

    public static object? CallStatic(string className, string method, params object?[] args) =>
        Plugin(className).CallStatic(method, args);

    public static object? GetStatic(string className, string field)
    {
        if (className == PLAYER_ACTIVITY_CLASS)
        {
            if (field == CURRENT_ACTIVITY_FIELD) return _hostActivity;
            throw new PluginBridgeException(className + " has no static field \"" + field + "\"");
        }
        return Plugin(className).GetStatic(field);
    }

    /// <summary>
    /// A plug-in's answer: from any thread (one without a world answers the world made last), delivered at the start
    /// of the next frame to the active scene object of that name, to each of its behaviours with a public method of
    /// that name taking one text (or none).
    /// </summary>
    public static void SendMessage(string objectName, string method, string arg) =>
        (World.hasCurrent ? World.current : World.latest ?? World.current).mainThread
            .Post(static s => ((Message)s!).Deliver(), new Message(objectName, method, arg));

    private static IPlugin Plugin(string className)
    {
        if (_plugins.TryGetValue(className, out IPlugin? plugin)) return plugin;
        throw new PluginBridgeException("no plug-in class \"" + className + "\" is known on this platform");
    }

    private sealed record Message(string objectName, string method, string arg)
    {
        public void Deliver()
        {
            SceneObject? target = World.hasCurrent ? Find(World.current, objectName) : null;
            if (target == null)
            {
                Log.Warning("SendMessage: no active scene object named \"" + objectName + "\" for " + method);
                return;
            }
            bool received = false;
            var oneText = new object?[] { arg };
            foreach (Behaviour b in target.GetComponents<Behaviour>())
            {
                MethodInfo? m = b.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) })
                    ?? b.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                if (m == null) continue;
                received = true;
                try
                {
                    m.Invoke(b, m.GetParameters().Length == 1 ? oneText : null);
                }
                catch (TargetInvocationException e)
                {
                    Log.Error("SendMessage " + method + " on " + objectName + " failed: " + (e.InnerException ?? e));
                }
            }
            if (!received) Log.Warning("SendMessage " + method + " has no receiver on \"" + objectName + "\"");
        }
    }

    private static SceneObject? Find(World world, string name)
    {
        for (int i = 0; i < world.rootCount; i++)
        {
            SceneObject? found = FindIn(world.GetRoot(i), name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        for (int i = 0; i < o.transform.childCount; i++)
        {
            SceneObject? found = FindIn(o.transform.GetChild(i).sceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
