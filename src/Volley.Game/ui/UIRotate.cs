using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Spins a UI element about the screen axis at a steady speed in game time.</summary>
public sealed class UIRotate : Behaviour
{
    public const float DEFAULT_SPEED = -20f;

    public RectTransform rect => (RectTransform)transform;
    /// <summary>Degrees a second; negative turns clockwise.</summary>
    public float speed = DEFAULT_SPEED;

    protected override void Update()
    {
        float angle = rect.localAngle + speed * Time.deltaTime;
        // Kept within a turn so a screen left open for hours keeps its precision.
        if (angle >= 360f) angle -= 360f;
        else if (angle < 0f) angle += 360f;
        rect.localAngle = angle;
    }
}
