using System.Collections.Generic;
using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>The pools of the game, one per template object, made on first use and kept for the whole run.</summary>
public static class PoolManager
{
    private static readonly WorldLocal<Dictionary<SceneObject, Pool>> _poolsPerWorld = new(() => new());
    private static Dictionary<SceneObject, Pool> _pools => _poolsPerWorld.value;

    /// <summary>A free, inactive copy of the template; the caller places, sets up and activates it.</summary>
    public static SceneObject Get(SceneObject template)
    {
        if (!_pools.TryGetValue(template, out Pool? pool))
        {
            pool = new Pool(template, 1);
            _pools[template] = pool;
        }
        return pool.Get();
    }

    /// <summary>The component of a free copy of the template's object.</summary>
    public static T Get<T>(T template) where T : Component => Get(template.sceneObject).GetComponent<T>()!;

    /// <summary>Makes a pool of <paramref name="size"/> copies ahead of use; nothing when the template has one.</summary>
    public static void Add(SceneObject template, int size)
    {
        if (!_pools.ContainsKey(template)) _pools[template] = new Pool(template, size);
    }

    public static Pool? poolOf(SceneObject template) => _pools.TryGetValue(template, out Pool? pool) ? pool : null;

    public static void FreeAll(SceneObject template) => poolOf(template)?.FreeAll();

    public static void FreeAll()
    {
        foreach (Pool pool in _pools.Values) pool.FreeAll();
    }

    public static void Dispose(SceneObject template)
    {
        if (_pools.Remove(template, out Pool? pool)) pool.Dispose();
    }

    public static void DisposeAll()
    {
        foreach (Pool pool in _pools.Values) pool.Dispose();
        _pools.Clear();
    }

    /// <summary>Moves a copy back under its pool's holder, keeping its world position.</summary>
    public static void ParentSetOf(SceneObject obj, SceneObject template) => poolOf(template)?.ReturnParent(obj.transform);
}
