using System;
using Volley.Engine.Inputs;

namespace Volley.Game.Game;

/// <summary>
/// Keyboard and gamepad control of the cannon: Left/Right, A/D, the d-pad or the left stick move it, Space or the
/// gamepad's A holds fire. It takes over from the pointer only while one of them is held.
/// </summary>
public sealed class CannonKeys
{
    /// <summary>How far the stick must lean before the cannon moves.</summary>
    public const float STICK_DEAD_ZONE = 0.3f;

    // Far enough ahead of the cannon that it runs at top speed.
    private const float TARGET_AHEAD = 100f;

    /// <summary>-1 to go left, 1 to go right, 0 to stay.</summary>
    public static int Direction()
    {
        int dir = 0;
        if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.GamepadLeft)
            || Input.gamepadStickX < -STICK_DEAD_ZONE) dir--;
        if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.GamepadRight)
            || Input.gamepadStickX > STICK_DEAD_ZONE) dir++;
        return dir;
    }

    public static bool Fire() => Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.GamepadA);

    /// <summary>True while the keys steer or fire; the pointer's state counts again once they let go.</summary>
    public bool active { get; private set; }

    /// <summary>
    /// Reads the keys for a cannon at <paramref name="x"/> inside the walls at <paramref name="left"/> and
    /// <paramref name="right"/>: where to head and whether to fire. False when no key is held.
    /// </summary>
    public bool Read(float x, float left, float right, out float target, out bool fire)
    {
        int dir = Direction();
        fire = Fire();
        active = dir != 0 || fire;
        target = dir == 0 ? x : Math.Clamp(x + dir * TARGET_AHEAD, MathF.Min(left, right), MathF.Max(left, right));
        return active;
    }

    /// <summary>Out of play the keys let go of the cannon.</summary>
    public void Release() => active = false;
}
