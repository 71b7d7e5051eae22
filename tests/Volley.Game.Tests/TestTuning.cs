using System;
using Volley.Engine.Core;
using Volley.Game.Tuning;

namespace Volley.Game.Tests;

/// <summary>
/// The shipped tuning file as the scene reads it, read once for the whole run; a test that makes a component by hand
/// hands it its record from here, changed with <c>with</c> where the test needs other numbers.
/// </summary>
internal static class TestTuning
{
    private static readonly Lazy<SceneTuning> _all = new(() => SceneTuningLoader.Read(TuningFile.Read()));

    public static SceneTuning all => _all.Value;

    public static GameTuning game => all.game;

    public static BossSceneTuning boss => all.boss;

    /// <summary>A component made as the builders make one: on an object of its own, its record handed in before it wakes.</summary>
    public static T Place<T>(Action<T> init, Transform? parent = null) where T : Behaviour, new()
    {
        SceneObject holder = parent == null
            ? new SceneObject(typeof(T).Name, false)
            : new SceneObject(typeof(T).Name, parent, active: false);
        T component = holder.AddComponent<T>();
        init(component);
        holder.SetActive(true);
        return component;
    }
}
