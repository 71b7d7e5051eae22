/*
 * Draws the chosen backdrop on this object's sprite renderer. Start shows the stored selection,
 * and later ones arrive through OnBackgroundSet until the object is destroyed.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Game.Skins;

/// <summary>Shows the selected backdrop behind the play field, stretched over the area the field's sky covers.</summary>
public class BackgroundChanger : Behaviour
{
    private SpriteRenderer? _img;
    private Vector2 _area;
    private Action<Background>? _onSet;

    protected override void Awake()
    {
        _img = GetComponent<SpriteRenderer>();
        // Measured before Show replaces the sprite, so each backdrop is stretched to the first
        // picture's size; 1 by 1 without one.
        _area = _img?.sprite?.size ?? Vector2.One;
    }

    protected override void Start()
    {
        BackgroundsController.OnBackgroundSet += _onSet ??= Show;
        Background? selected = BackgroundsController.instance.selectedBackground;
        if (selected != null) Show(selected);
    }

    protected override void OnDestroy()
    {
        if (_onSet != null) BackgroundsController.OnBackgroundSet -= _onSet;
    }

    public void Show(Background background)
    {
        if (_img == null) return;
        _img.sprite = background.image;
        _img.size = _area;
        _img.color = Color.white;
    }
}
