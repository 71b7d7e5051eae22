using System;

namespace Volley.Engine.Core;

/// <summary>
/// An object template: a name and a build function that fills a fresh, inactive root object.
/// Copies are made inactive, so their components wake on first activation.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> _build;

    public string name { get; }

    public Prefab(string name, Action<SceneObject> build)
    {
        this.name = name;
        _build = build;
    }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = new SceneObject(name, active: false);
        root.template = this;
        if (parent != null) root.transform.SetParent(parent, false);
        _build(root);
        return root;
    }
}
