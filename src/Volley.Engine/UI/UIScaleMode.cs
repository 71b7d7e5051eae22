namespace Volley.Engine.UI;

/// <summary>How a canvas scaler turns reference pixels into screen pixels.</summary>
public enum UIScaleMode
{
    /// <summary>A fixed factor, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>A factor from the screen size against a reference resolution.</summary>
    ScaleWithScreenSize,
}
