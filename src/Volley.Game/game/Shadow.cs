using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>
/// A soft shadow on the ground under a ball (or the cannon): it follows the target's x, and shrinks and fades as the
/// target rises.
/// </summary>
public class Shadow : Behaviour
{
    public const float maxDist = 3.5f;

    /// <summary>Shadow width per unit of the target's width (the shadow sprite is one unit wide).</summary>
    internal float _widthFactor = 1.1f;

    private Transform? _target;
    internal SpriteRenderer? _spr;
    private float _colorAlphaDefault = 1f;
    private float _lerp;
    private float _scaleDefault = 1f;
    private bool _isWoken;

    // Scratch, one per thread: worlds may step on several.
    [ThreadStatic] private static List<CircleCollider2D>? _collidersOfThread;
    private static List<CircleCollider2D> _colliders => _collidersOfThread ??= new(8);

    public Transform? target => _target;

    /// <summary>Takes a shadow from the pool and lets it follow the target.</summary>
    public static void AddShadow(Transform target)
    {
        ObjectTemplates templates = ObjectTemplates.instance;
        Shadow? template = templates.shadow;
        if (template == null) return;
        Shadow s = PoolManager.Get(template);
        Vector3 p = target.position;
        s.transform.position = new Vector3(p.X, s.transform.position.Y, s.transform.position.Z);
        s.Enable(target);
    }

    public void Enable(Transform t)
    {
        _target = t;
        if (_isWoken) _SetSize();
        sceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        _isWoken = true;
        _spr ??= GetComponent<SpriteRenderer>();
        if (_spr != null) _colorAlphaDefault = _spr.color.a;
        if (_target != null) _SetSize();
    }

    protected override void OnEnable()
    {
        if (_target == null) sceneObject.SetActive(false);
    }

    private void _SetSize()
    {
        if (_target == null) return;
        _colliders.Clear();
        _target.sceneObject.GetComponentsInChildren(true, _colliders);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < _colliders.Count; i++)
        {
            CircleCollider2D c = _colliders[i];
            float x = c.offset.X;
            if (x - c.radius < min) min = x - c.radius;
            if (x + c.radius > max) max = x + c.radius;
        }
        _colliders.Clear();
        float extent = max > min ? max - min : 0f;
        _scaleDefault = extent * _widthFactor * _target.localScale.X;
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(_scaleDefault, s.Y, s.Z);
    }

    protected override void Update()
    {
        if (_target == null || !_target.sceneObject.activeInHierarchy)
        {
            _target = null;
            sceneObject.SetActive(false);
            return;
        }
        Vector3 tp = _target.position;
        // A shadow stands on its own (no parent), where its place is its local one: reading it back does not need
        // the world matrix that the set below made stale.
        Vector3 p = transform.parent == null ? transform.localPosition : transform.position;
        transform.position = new Vector3(tp.X, p.Y, p.Z);
        _lerp = System.MathF.Abs(tp.Y - p.Y) / maxDist;
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(Mathf.Lerp(_scaleDefault, 0f, _lerp), s.Y, s.Z);
        if (_spr != null) _spr.color = _spr.color.WithAlpha(Mathf.Lerp(_colorAlphaDefault, 0f, _lerp));
    }
}
