namespace Volley.Game.Tuning;

/// <summary>
/// The screen the game is laid out for (width over height) and when, after the start, the screen scaler looks again
/// for cameras and canvases it has not adapted yet (seconds of game time).
/// </summary>
public sealed class ScreenScalingTuning
{
    public required float aspectRatioOriginal;
    public required float[] scaleAgainAfter;
}
