using System;
using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>
/// The one place a world's managers are found. The scene builders place each manager (it registers when it wakes);
/// asking for one that was never placed is a fault of the scene, reported with the builder to fix, never answered
/// with none or with a manager made on the spot. A lookup is an index into the world's slots and allocates nothing.
/// </summary>
public static class ManagerRegistry
{
    public const string NOT_PLACED = "was never placed: add it in ManagersBuilder (or the builder of its part of the scene)";
    public const string GONE = "is gone: it was destroyed; check hasInstance where the game may be shutting down";

    /// <summary>Registers the world's manager of type <typeparamref name="T"/>; false when another holds the place.</summary>
    public static bool Place<T>(T manager) where T : class
    {
        ref T? placed = ref Slot<T>.placed.value;
        if (placed != null) return ReferenceEquals(placed, manager);
        placed = manager;
        return true;
    }

    /// <summary>The placed manager; throws when the scene never placed one.</summary>
    public static T Get<T>() where T : class => Slot<T>.placed.value ?? throw _Missing(typeof(T), Slot<T>.gone.value);

    /// <summary>Whether a manager is placed now (false outside any world and after it was destroyed).</summary>
    public static bool Has<T>() where T : class => World.hasCurrent && Slot<T>.placed.value != null;

    /// <summary>The placed manager or none, for the few callers that run while the game shuts down.</summary>
    public static T? Find<T>() where T : class => World.hasCurrent ? Slot<T>.placed.value : null;

    /// <summary>Frees the place when <paramref name="manager"/> holds it.</summary>
    public static void Remove<T>(T manager) where T : class
    {
        if (!World.hasCurrent) return;
        ref T? placed = ref Slot<T>.placed.value;
        if (!ReferenceEquals(placed, manager)) return;
        placed = null;
        Slot<T>.gone.value = true;
    }

    private static InvalidOperationException _Missing(Type type, bool gone) =>
        new(type.Name + " " + (gone ? GONE : NOT_PLACED));

    private static class Slot<T> where T : class
    {
        public static readonly WorldLocal<T?> placed = new();
        public static readonly WorldLocal<bool> gone = new();
    }
}
