using System;
using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Game.Skins;

/// <summary>
/// Dresses the cannon in the current skin: body, wheels and launchers take the skin's pictures (the default skin's
/// where it has none), the hubs and the outline show only when the skin has them.
/// </summary>
public class CannonSkinView : Behaviour
{
    internal SpriteRenderer? _base;
    internal SpriteRenderer[] _wheels = Array.Empty<SpriteRenderer>();
    internal SpriteRenderer[] _wheelsCenters = Array.Empty<SpriteRenderer>();
    internal SpriteRenderer[] _launchers = Array.Empty<SpriteRenderer>();
    internal SpriteRenderer? _spriteBorder;
    public bool isQuit;

    private Action<SkinCannon>? _onSkin;

    protected override void Start()
    {
        CannonSkinController skins = CannonSkinController.instance;
        skins.onSkinChanged += _onSkin ??= ApplySkin;
        SkinCannon? current = skins.skinCurrent;
        if (current != null) ApplySkin(current);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        if (isQuit || _onSkin == null || !CannonSkinController.hasInstance) return;
        CannonSkinController.instance.onSkinChanged -= _onSkin;
    }

    public void ApplySkin(SkinCannon skin)
    {
        SkinCannon? fallback = CannonSkinController.hasInstance ? CannonSkinController.instance.skinDefault : null;
        Dress(_base, skin._spriteCannon ?? fallback?._spriteCannon);
        Sprite? wheel = skin._spriteWheel ?? fallback?._spriteWheel;
        for (int i = 0; i < _wheels.Length; i++) Dress(_wheels[i], wheel);
        Sprite? launcher = skin._spriteLauncher ?? fallback?._spriteLauncher;
        for (int i = 0; i < _launchers.Length; i++) Dress(_launchers[i], launcher);
        Sprite? hub = skin._spriteWheelCenter;
        for (int i = 0; i < _wheelsCenters.Length; i++) Show(_wheelsCenters[i], hub);
        Show(_spriteBorder, skin._spriteBorder);
    }

    /// <summary>A painted picture carries its own colours, so the part loses the tint it had without one.</summary>
    internal static void Dress(SpriteRenderer? r, Sprite? sprite)
    {
        if (r == null || sprite == null) return;
        r.sprite = sprite;
        r.color = Color.white.WithAlpha(r.color.a);
    }

    private static void Show(SpriteRenderer? r, Sprite? sprite)
    {
        if (r == null) return;
        r.sceneObject.SetActive(sprite != null);
        Dress(r, sprite);
    }
}
