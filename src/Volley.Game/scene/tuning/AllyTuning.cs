using Volley.Engine.Core;
using Volley.Engine.Rendering;

namespace Volley.Game.Scene.Tuning;

/// <summary>The allies section of the tuning file: minions, missiles and the launcher pad.</summary>
public sealed class AllyTuning
{
    public float minionFollowOffset = 0.2f;
    public float minionDeathDuration = 0.5f;
    public int minionDeathColorBlinks = 4;
    public Color minionColorBlinking = Color.red;

    public float missileSpeed = 7f;
    public float missileSpeedFollowStarting = 80f;
    public float missileSpeedFollowIncrement = 45f;
    public float missileTimeToFollow = 0.5f;
    public float missileLifetime = 10f;
    public float missileDamageDpsMultiplier = 3f;

    public float padWidth = 0.3f;
    public float padSpeed = 0.5f;
    public float padSizeChange = 0.5f;
    public float padAttackSpeed = 3f;
    public float padOffsetZ = 1f;

    /// <summary>Sideways offset of a launcher over its cycle [0, 2): once round a circle.</summary>
    public AnimationCurve padCurvePos = Circle(0f);

    /// <summary>Size swing of a launcher over its cycle: biggest in front, smallest behind.</summary>
    public AnimationCurve padCurveSize = Circle(1f);

    /// <summary>A sine over [0, 2) (a cosine when started at 1), as Hermite keys with the slopes of the circle.</summary>
    public static AnimationCurve Circle(float start)
    {
        const float PI = 3.14159265f;
        var keys = new AnimationCurve.Keyframe[5];
        for (int i = 0; i < 5; i++)
        {
            float t = i * 0.5f;
            float value = start == 0f ? System.MathF.Round(System.MathF.Sin(PI * t)) : System.MathF.Round(System.MathF.Cos(PI * t));
            float slope = start == 0f ? PI * System.MathF.Round(System.MathF.Cos(PI * t)) : -PI * System.MathF.Round(System.MathF.Sin(PI * t));
            keys[i] = new AnimationCurve.Keyframe(t, value, slope, slope);
        }
        return new AnimationCurve(keys);
    }
}
