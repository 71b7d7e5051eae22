using System;
using System.Numerics;
using Raylib_cs;
using Volley.Engine.Inputs;
using RL = Raylib_cs.Raylib;

namespace Volley.Engine.Raylib;

/// <summary>
/// Copies raylib's input into the engine's raw input once a frame: the mouse is the primary pointer, keys by
/// their codes, and touches once the device shows it has a real touch screen. Positions are mapped into the viewport.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] BUTTONS = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly int[] _touchIds = new int[InputState.MAX_TOUCHES];
    private readonly Vector2[] _touchPositions = new Vector2[InputState.MAX_TOUCHES];
    private readonly bool[] _tapped = new bool[(int)KeyCode.Count];

    /// <summary>
    /// On the desktop raylib mirrors the held left button as one touch at the mouse; only two fingers at once, or a
    /// touch away from the mouse, show a real touch screen.
    /// </summary>
    public bool touchSupported { get; private set; }

    public void Read(InputState input, ViewportLayout layout)
    {
        Vector2 mouse = RL.GetMousePosition();
        input.SetPointer(layout.WindowToViewport(mouse));

        // raylib keeps no trace of a click pressed and released between two frames; the X server's raw events do.
        bool quickClick = X11Hooks.TakeLeftClick();
        for (int b = 0; b < BUTTONS.Length; b++)
        {
            bool down = RL.IsMouseButtonDown(BUTTONS[b]);
            bool pressed = RL.IsMouseButtonPressed(BUTTONS[b]);
            bool lost = b == 0 && quickClick && !down && !pressed && !RL.IsMouseButtonReleased(BUTTONS[b]) && RL.IsCursorOnScreen();
            if ((pressed && !down) || lost)
            {
                // Pressed and released between two frames: keep the click.
                input.SetButton(b, true);
                input.SetButton(b, false);
            }
            else
            {
                input.SetButton(b, down);
            }
        }

        // A key pressed and released between two frames is down in neither, but raylib queues its press: such a
        // key is seen down and up within the frame, so its press still counts.
        Array.Clear(_tapped);
        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            KeyCode code = KeyMap.FromRaylib(key);
            if (code != KeyCode.None) _tapped[(int)code] = true;
        }
        for (int k = 1; k < (int)KeyCode.Count; k++)
        {
            KeyboardKey key = KeyMap.ToRaylib((KeyCode)k);
            if (key == KeyboardKey.Null) continue;
            bool down = RL.IsKeyDown(key);
            if (_tapped[k] && !down)
            {
                input.SetKey((KeyCode)k, true);
                input.SetKey((KeyCode)k, false);
            }
            else
            {
                input.SetKey((KeyCode)k, down);
            }
        }

        ReadGamepad(input);
        ReadTouches(input, layout, mouse);
    }

    private static readonly (KeyCode code, GamepadButton button)[] PAD_BUTTONS =
    {
        (KeyCode.GamepadA, GamepadButton.RightFaceDown),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadRight, GamepadButton.LeftFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft),
    };

    private static void ReadGamepad(InputState input)
    {
        bool pad = RL.IsGamepadAvailable(0);
        for (int i = 0; i < PAD_BUTTONS.Length; i++)
        {
            input.SetKey(PAD_BUTTONS[i].code, pad && RL.IsGamepadButtonDown(0, PAD_BUTTONS[i].button));
        }
        input.SetGamepadStick(pad ? RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f);
    }

    private void ReadTouches(InputState input, ViewportLayout layout, Vector2 mouse)
    {
        int count = Math.Min(RL.GetTouchPointCount(), InputState.MAX_TOUCHES);
        if (!touchSupported && (count > 1 || (count == 1 && Vector2.DistanceSquared(RL.GetTouchPosition(0), mouse) > 4f)))
        {
            touchSupported = true;
        }
        input.touchSupported = touchSupported;
        if (!touchSupported)
        {
            input.ClearTouches();
            return;
        }
        for (int i = 0; i < count; i++)
        {
            _touchIds[i] = RL.GetTouchPointId(i);
            _touchPositions[i] = layout.WindowToViewport(RL.GetTouchPosition(i));
        }
        input.SetTouches(_touchIds.AsSpan(0, count), _touchPositions.AsSpan(0, count));
    }
}
