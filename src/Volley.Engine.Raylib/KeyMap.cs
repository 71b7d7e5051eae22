/*
 * Translates between KeyCode and raylib's key numbers through two lookup tables built once, when
 * the class is first used. Build fills the forward table that ToRaylib indexes, and Reverse
 * derives from it the table that FromRaylib reads. A key added to Build therefore works in both
 * directions.
 */
using Raylib_cs;
using Volley.Engine.Inputs;

namespace Volley.Engine.Raylib;

/// <summary>The engine's key codes as raylib keys.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] _keys = Build();
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below _keys, which it reads.
    /// </summary>
    private static readonly KeyCode[] _codes = Reverse(_keys);

    public static KeyboardKey ToRaylib(KeyCode key) => _keys[(int)key];

    /// <summary>The engine's code of a raylib key number; None for one the game does not read.</summary>
    public static KeyCode FromRaylib(int key) => key > 0 && key < _codes.Length ? _codes[key] : KeyCode.None;

    private static KeyCode[] Reverse(KeyboardKey[] keys)
    {
        int size = 0;
        // The table reaches one past the largest mapped key number: RightAlt is 346 in raylib,
        // giving 347 entries.
        for (int i = 0; i < keys.Length; i++) size = System.Math.Max(size, (int)keys[i] + 1);
        var codes = new KeyCode[size];
        for (int i = 1; i < keys.Length; i++)
        {
            // Unmapped codes are skipped; if two codes shared a raylib key, the higher code would
            // win.
            if (keys[i] != KeyboardKey.Null) codes[(int)keys[i]] = (KeyCode)i;
        }
        return codes;
    }

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)KeyCode.Count];
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Enter] = KeyboardKey.Enter;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.Left] = KeyboardKey.Left;
        map[(int)KeyCode.Right] = KeyboardKey.Right;
        map[(int)KeyCode.Up] = KeyboardKey.Up;
        map[(int)KeyCode.Down] = KeyboardKey.Down;
        // Letters, digits and function keys are filled by offset, so each run must stay
        // consecutive in KeyCode.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
