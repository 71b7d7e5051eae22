using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Framework;

/// <summary>
/// Copies of one template kept under a holder object. A copy is free exactly while it is inactive: a user takes one,
/// activates it, and gives it back by deactivating it. The search for a free copy is a ring scan from the copy
/// handed out last; when a whole turn finds every copy in use, one more is made. Copies are never destroyed here.
/// </summary>
public sealed class Pool
{
    private static readonly Vector3 _PARKED = new(-10000f, -10000f, -10000f);

    private readonly SceneObject _original;
    private readonly Transform _parent;
    private readonly List<SceneObject> _pool = new();
    private int _pointer;
    private int _pointerIncrement;

    public Pool(SceneObject original, int initialSize)
    {
        _original = original;
        var holder = new SceneObject("Pool_" + original.name + "_" + Random.Range(0, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _parent = holder.transform;
        for (int i = 0; i < initialSize; i++) InstantiateNewObject();
    }

    public SceneObject original => _original;

    public Transform parent => _parent;

    /// <summary>Copies made so far.</summary>
    public int count => _pool.Count;

    public SceneObject this[int index] => _pool[index];

    /// <summary>A free (inactive) copy; the caller places, sets up and activates it.</summary>
    public SceneObject Get()
    {
        _pointerIncrement = 0;
        while (true)
        {
            if (_pool.Count == 0) InstantiateNewObject();
            SceneObject copy = _pool[_pointer];
            if (copy.IsDestroyed)
            {
                // Destroyed from outside: it leaves the ring.
                _pool.RemoveAt(_pointer);
                if (_pointer >= _pool.Count) _pointer = 0;
                continue;
            }
            if (!copy.activeSelf) return copy;
            _pointer++;
            if (_pointer >= _pool.Count) _pointer = 0;
            _pointerIncrement++;
            if (_pointerIncrement >= _pool.Count) InstantiateNewObject();
        }
    }

    /// <summary>Deactivates every copy, giving them all back.</summary>
    public void FreeAll()
    {
        for (int i = 0; i < _pool.Count; i++) _pool[i].SetActive(false);
    }

    /// <summary>Destroys every copy and the holder.</summary>
    public void Dispose()
    {
        for (int i = 0; i < _pool.Count; i++) _pool[i].Destroy();
        _pool.Clear();
        _parent.sceneObject.Destroy();
    }

    /// <summary>Moves a transform back under the holder, keeping its world position.</summary>
    public void ReturnParent(Transform t) => t.SetParent(_parent, true);

    private void InstantiateNewObject()
    {
        SceneObject copy = SceneObject.Instantiate(_original, _parent);
        copy.transform.position = _PARKED;
        copy.name = _original.name;
        copy.SetActive(false);
        _pool.Add(copy);
        _pointer = _pool.Count - 1;
    }
}
