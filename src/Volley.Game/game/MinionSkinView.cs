using System;
using Volley.Engine.Rendering;
using Volley.Game.Progression;

namespace Volley.Game.Game;

/// <summary>Dresses a minion in the cannon's skin: its body and wheels follow the skin the player picked.</summary>
public class MinionSkinView : Volley.Engine.Core.Behaviour
{
    internal SpriteRenderer? _base;
    internal SpriteRenderer[] _wheels = Array.Empty<SpriteRenderer>();
    public bool isQuit;

    private Action<SkinCannon>? _onSkin;

    protected override void Start()
    {
        CannonSkinController? skins = CannonSkinController.instance;
        if (skins == null) return;
        skins.onSkinChanged += _onSkin ??= OnSkin;
        SkinCannon? current = skins.skinCurrent;
        if (current != null) OnSkin(current);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        if (isQuit || _onSkin == null || !CannonSkinController.hasInstance) return;
        CannonSkinController.instance!.onSkinChanged -= _onSkin;
    }

    /// <summary>The skin's body and wheel pictures, each from the default skin when the skin has none.</summary>
    public void OnSkin(SkinCannon skin)
    {
        SkinCannon? fallback = CannonSkinController.hasInstance ? CannonSkinController.instance!.skinDefault : null;
        Sprite? body = skin._spriteCannon ?? fallback?._spriteCannon;
        Sprite? wheel = skin._spriteWheel ?? fallback?._spriteWheel;
        if (_base != null && body != null) _base.sprite = body;
        if (wheel == null) return;
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].sprite = wheel;
    }
}
