/*
 * Start subscribes to the skin controller and paints the current skin at once, since the event
 * only reports later changes. Init has to come before that: without an image Show does nothing,
 * and the picture waits for the next change.
 */
using System;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Skins;

/// <summary>Shows the picture of the skin in use, following every change.</summary>
public class SkinPreview : Behaviour
{
    private Image? _image;
    private Action<SkinCannon>? _onSkin;

    public void Init(Image image) => _image = image;

    protected override void Start()
    {
        CannonSkinController skins = CannonSkinController.instance;
        skins.onSkinChanged += _onSkin ??= Show;
        if (skins.skinCurrent != null) Show(skins.skinCurrent);
    }

    protected override void OnDestroy()
    {
        // A null delegate means Start never ran, so nothing was subscribed.
        if (_onSkin != null && CannonSkinController.hasInstance) CannonSkinController.instance.onSkinChanged -= _onSkin;
    }

    public void Show(SkinCannon skin)
    {
        if (_image != null) _image.sprite = skin._image;
    }
}
