using System.Collections.Generic;

namespace Volley.Engine.Core;

/// <summary>A piece of a scene object. Behaviours add callbacks; the transform is a component too.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject sceneObject => _sceneObject ?? throw new System.InvalidOperationException(
        GetType().Name + " is not attached to a scene object");

    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }

    /// <summary>False once the owning object has been destroyed.</summary>
    public bool IsAlive => _sceneObject != null && !_sceneObject.IsDestroyed;

    public bool CompareTag(string value) => sceneObject.tag == value;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class =>
        sceneObject.GetComponentsInChildren(includeInactive, results);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called when the owner becomes active in the hierarchy (or the component is added to an active owner).</summary>
    internal virtual void HandleActivated() { }

    /// <summary>Called when the owner stops being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated() { }

    /// <summary>Called once when the owner is destroyed.</summary>
    internal virtual void HandleDestroyed() { }

    public override string ToString() => (_sceneObject?.name ?? "?") + " (" + GetType().Name + ")";
}
