using System;
using System.Collections.Generic;

namespace Volley.Engine.Core;

/// <summary>
/// A node of the scene: a name, tag and layer, a transform, components and children.
/// Destroying is carried out at the end of the frame; afterwards the object reports itself gone.
/// </summary>
public sealed class SceneObject
{
    public const string UNTAGGED = "Untagged";

    private readonly List<Component> _components = new(4);

    public string name;
    public string tag = UNTAGGED;
    public int layer;

    public World world { get; }
    public Transform transform { get; }
    public bool activeSelf { get; private set; }
    public bool activeInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsAlive => !IsDestroyed;
    internal bool destroyQueued { get; set; }

    /// <summary>The template this object was built from, when it was.</summary>
    public Prefab? template { get; internal set; }

    /// <summary>Makes an object at the scene root of the current world. A transform subclass may be supplied.</summary>
    public SceneObject(string name = "SceneObject", bool active = true, Transform? transform = null)
    {
        this.name = name;
        world = World.current;
        this.transform = transform ?? new Transform();
        this.transform.Attach(this);
        _components.Add(this.transform);
        world.AddRoot(this);
        activeSelf = active;
        activeInHierarchy = active;
    }

    public SceneObject(string name, Transform parent, bool active = true) : this(name, active)
    {
        transform.SetParent(parent, false);
    }

    public bool CompareTag(string value) => tag == value;

    public int componentCount => _components.Count;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException("cannot add " + typeof(T).Name + " to destroyed " + name);
        component.Attach(this);
        _components.Add(component);
        world.componentsAdded++;
        if (activeInHierarchy) component.HandleActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t) return t;
        }
        return null;
    }

    /// <summary>True when a behaviour here overrides the trigger stay callback, enabled or not.</summary>
    internal bool HasTriggerStayReceiver()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && b._caps.triggerStay) return true;
        }
        return false;
    }

    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t) results.Add(t);
        }
        return results;
    }

    /// <summary>Depth first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        if (!includeInactive && !activeInHierarchy) return results;
        GetComponents(results);
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).sceneObject.GetComponentsInChildren(includeInactive, results);
        }
        return results;
    }

    /// <summary>Queues this object and its children for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || destroyQueued) return;
        destroyQueued = true;
        world.QueueDestroy(this);
    }

    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    /// <summary>Builds a fresh, inactive copy of a template.</summary>
    public static SceneObject Instantiate(Prefab template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>Copies a live object by rebuilding it from the template it came from.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        if (original.template == null)
        {
            throw new InvalidOperationException(original.name + " was not built from a template and cannot be copied");
        }
        return original.template.Instantiate(parent);
    }

    internal void RefreshActive()
    {
        Transform? p = transform.parent;
        bool want = activeSelf && !IsDestroyed && (p == null || p.sceneObject.activeInHierarchy);
        if (want == activeInHierarchy) return;
        activeInHierarchy = want;
        if (want)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (!activeInHierarchy) return;
                _components[i].HandleActivated();
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (activeInHierarchy) return;
                _components[i].HandleDeactivated();
            }
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            if (activeInHierarchy != want) return;
            transform.GetChild(i).sceneObject.RefreshActive();
        }
    }

    /// <summary>Carried out by the world at the end of the frame.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        SetActive(false);
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).sceneObject.DestroyNow();
        }
        for (int i = 0; i < _components.Count; i++) _components[i].HandleDestroyed();
        Transform? p = transform.parent;
        if (p != null) p.DetachChild(transform);
        else world.RemoveRoot(this);
        transform.ClearParentForDestroy();
        IsDestroyed = true;
    }

    public override string ToString() => name;
}
