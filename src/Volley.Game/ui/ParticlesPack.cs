using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Game.UI;

/// <summary>
/// A group of particle effects under one object that play together at a common scale and in one colour, picked
/// from a gradient each time the group is enabled; the caller may set the colour after that (a burst takes its
/// ball's colour).
/// </summary>
public sealed class ParticlesPack : Behaviour
{
    public Gradient _colors = Gradient.FromTo(Color.white, Color.white);
    public float scale = 1f;
    public bool isInited;
    /// <summary>The colour the effects were last given.</summary>
    public Color mmgr = Color.white;

    private readonly List<ParticleSystem> _p = new(4);
    // Its own draws, so a puff's colour never moves the game's seeded sequence.
    private readonly System.Random _pick = new(7);

    public IReadOnlyList<ParticleSystem> effects => _p;

    protected override void Awake() => Init();

    protected override void OnEnable()
    {
        Init();
        SetColor(_colors.Evaluate((float)_pick.NextDouble()));
        for (int i = 0; i < _p.Count; i++) _p[i].Play();
    }

    /// <summary>Finds the effects once and sets them to play only when told, at the pack's scale.</summary>
    public void Init()
    {
        if (isInited) return;
        isInited = true;
        sceneObject.GetComponentsInChildren(true, _p);
        for (int i = 0; i < _p.Count; i++)
        {
            ParticleSystem p = _p[i];
            p.playOnAwake = false;
            p.transform.localScale = new System.Numerics.Vector3(scale, scale, scale);
        }
    }

    public void SetColor(Color color)
    {
        mmgr = color;
        for (int i = 0; i < _p.Count; i++) _p[i].startColor = color;
    }
}
