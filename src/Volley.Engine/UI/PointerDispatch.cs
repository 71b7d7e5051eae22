using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.UI;

/// <summary>
/// Finds the object that handles a pointer event (the nearest one up the parent chain with an enabled handler) and
/// calls every enabled handler on it, each contained: one that throws is logged and the others still run.
/// </summary>
internal static class PointerDispatch
{
    private static class Found<T> where T : class
    {
        [ThreadStatic] private static List<T>? _items;

        // One per thread, as worlds may run on several.
        public static List<T> items => _items ??= new(4);
    }

    public static SceneObject? FindTarget<T>(SceneObject? start) where T : class
    {
        for (Transform? t = start?.transform; t != null; t = t.parent)
        {
            if (Has<T>(t.sceneObject)) return t.sceneObject;
        }
        return null;
    }

    /// <summary>The nearest object told of the pointer coming and going.</summary>
    public static SceneObject? FindHoverTarget(SceneObject? start)
    {
        for (Transform? t = start?.transform; t != null; t = t.parent)
        {
            SceneObject o = t.sceneObject;
            if (Has<IPointerEnterHandler>(o) || Has<IPointerExitHandler>(o)) return o;
        }
        return null;
    }

    public static void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (target == null || !target.activeInHierarchy) return;
        List<T> items = Found<T>.items;
        items.Clear();
        target.GetComponents(items);
        int n = items.Count;
        for (int i = 0; i < n && i < items.Count; i++)
        {
            T handler = items[i];
            if (!IsLive(handler)) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error(target.name + " (" + handler.GetType().Name + ") failed in " + what + ": " + e);
            }
        }
        items.Clear();
    }

    private static bool Has<T>(SceneObject o) where T : class
    {
        if (!o.activeInHierarchy) return false;
        List<T> items = Found<T>.items;
        items.Clear();
        o.GetComponents(items);
        bool any = false;
        for (int i = 0; i < items.Count && !any; i++) any = IsLive(items[i]);
        items.Clear();
        return any;
    }

    private static bool IsLive(object handler) => handler is not Behaviour b || b.isActiveAndEnabled;
}
