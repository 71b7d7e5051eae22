using System;
using System.Numerics;

namespace Volley.Engine.Raylib;

/// <summary>
/// Where the portrait viewport sits in a window: as wide as 9:16 and as narrow as 9:21, centred, the rest black bars.
/// A window between those aspects is filled whole, so taller phones' layouts can be tried by resizing.
/// </summary>
public readonly struct ViewportLayout
{
    /// <summary>Widest viewport aspect (width / height).</summary>
    public const float WIDEST = 9f / 16f;

    /// <summary>Narrowest viewport aspect.</summary>
    public const float NARROWEST = 9f / 21f;

    /// <summary>Left and top of the viewport in window pixels (y down, as the window counts).</summary>
    public readonly int x, y;
    public readonly int width, height;

    public ViewportLayout(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public static ViewportLayout Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = windowHeight;
        float aspect = windowWidth / (float)windowHeight;
        if (aspect > WIDEST) w = Math.Max(1, (int)MathF.Round(windowHeight * WIDEST));
        else if (aspect < NARROWEST) h = Math.Max(1, (int)MathF.Round(windowWidth / NARROWEST));
        return new ViewportLayout((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// A window point (pixels, y down) as a viewport point (pixels, origin bottom-left, y up). Points outside the
    /// viewport map outside its range; the game decides what that means.
    /// </summary>
    public Vector2 WindowToViewport(Vector2 window, float windowScaleX = 1f, float windowScaleY = 1f)
    {
        float px = window.X * windowScaleX - x;
        float py = window.Y * windowScaleY - y;
        return new Vector2(px, height - py);
    }

    public override string ToString() => $"{width}x{height} at ({x}, {y})";
}
