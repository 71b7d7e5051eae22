using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Skins;

namespace Volley.Game.Game;

/// <summary>
/// Dresses a minion in the cannon's skin: its body and wheels follow the skin the player picked, shrunk to the
/// minion's own size.
/// </summary>
public class MinionSkinView : Volley.Engine.Core.Behaviour
{
    internal SpriteRenderer? _base;
    internal SpriteRenderer[] _wheels = Array.Empty<SpriteRenderer>();
    public bool isQuit;

    private Action<SkinCannon>? _onSkin;
    private Vector2 _bodySize;
    private Vector2 _wheelSize;

    protected override void Awake()
    {
        // The sizes the minion was built at; a skin's pictures are drawn for the bigger cannon.
        _bodySize = _base?.sprite?.size ?? Vector2.Zero;
        _wheelSize = _wheels.Length > 0 ? _wheels[0].sprite?.size ?? Vector2.Zero : Vector2.Zero;
    }

    protected override void Start()
    {
        CannonSkinController skins = CannonSkinController.instance;
        skins.onSkinChanged += _onSkin ??= OnSkin;
        SkinCannon? current = skins.skinCurrent;
        if (current != null) OnSkin(current);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        if (isQuit || _onSkin == null || !CannonSkinController.hasInstance) return;
        CannonSkinController.instance.onSkinChanged -= _onSkin;
    }

    /// <summary>The skin's body and wheel pictures, each from the default skin when the skin has none.</summary>
    public void OnSkin(SkinCannon skin)
    {
        SkinCannon? fallback = CannonSkinController.hasInstance ? CannonSkinController.instance.skinDefault : null;
        Sprite? body = skin._spriteCannon ?? fallback?._spriteCannon;
        Sprite? wheel = skin._spriteWheel ?? fallback?._spriteWheel;
        if (_base != null && body != null)
        {
            CannonSkinView.Dress(_base, body);
            _base.size = _bodySize;
        }
        if (wheel == null) return;
        for (int i = 0; i < _wheels.Length; i++)
        {
            CannonSkinView.Dress(_wheels[i], wheel);
            _wheels[i].size = _wheelSize;
        }
    }
}
