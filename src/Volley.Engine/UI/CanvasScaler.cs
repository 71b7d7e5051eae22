using System;
using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.UI;

/// <summary>
/// Sets how many screen pixels a reference pixel of its canvas takes. Scaling with the screen size blends the width
/// and height ratios against the reference resolution on a log scale: 0 follows the width, 1 the height.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private float _match;

    public UIScaleMode uiScaleMode { get; set; } = UIScaleMode.ScaleWithScreenSize;

    /// <summary>The factor used in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Mathf.Clamp01(value);
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor this scaler gives a screen of the given pixel size.</summary>
    public float ScaleFactorFor(int width, int height)
    {
        if (uiScaleMode == UIScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        Vector2 reference = referenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || width <= 0 || height <= 0) return 1f;
        float logWidth = MathF.Log2(width / reference.X);
        float logHeight = MathF.Log2(height / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    protected override void OnEnable() => RectTransform.Of(this).scalerSlot = this;

    protected override void OnDisable()
    {
        if (transform is RectTransform rt && rt.scalerSlot == this) rt.scalerSlot = null;
    }
}
