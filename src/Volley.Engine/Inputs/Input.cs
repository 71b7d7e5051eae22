using System.Numerics;
using Volley.Engine.Core;

namespace Volley.Engine.Inputs;

/// <summary>The current world's input snapshot. Button 0 is the primary pointer.</summary>
public static class Input
{
    private static InputState S => World.current.input;

    // A modal dialog takes every press and key; the game sees an idle pointer until it closes.
    private static bool Taken => World.current.ui.modal.isShowing;

    public static Vector3 mousePosition => new(S.pointerPosition, 0f);
    public static bool GetMouseButton(int button) => !Taken && S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => !Taken && S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => !Taken && S.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => !Taken && S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => !Taken && S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => !Taken && S.GetKeyUp(key);
    public static float gamepadStickX => Taken ? 0f : S.gamepadStickX;
    public static int touchCount => Taken ? 0 : S.touchCount;
    public static bool touchSupported => S.touchSupported;
    public static Touch GetTouch(int index) => S.GetTouch(index);
}
