/*
 * Converts engine colours with float channels to raylib's byte channels, clamping values outside
 * 0..1.
 */
using RlColor = Raylib_cs.Color;
using EngineColor = Volley.Engine.Rendering.Color;

namespace Volley.Engine.Raylib;

internal static class RaylibColors
{
    public static RlColor ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(v <= 0 ? 0 : v >= 1 ? 255 : (int)(v * 255f + 0.5f));
}
