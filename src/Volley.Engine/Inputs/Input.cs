using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.Inputs;

/// <summary>The current world's input snapshot. Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState S => World.current.input;

    public static Vector3 mousePosition => new(S.pointerPosition, 0f);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static int touchCount => S.touchCount;
    public static bool touchSupported => S.touchSupported;
    public static Touch GetTouch(int index) => S.GetTouch(index);
}
