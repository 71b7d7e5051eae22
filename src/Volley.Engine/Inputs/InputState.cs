using System;
using System.Numerics;

namespace Volley.Engine.Inputs;

/// <summary>
/// The input of one frame. A backend or a test writes the raw state at any time; at the start of each frame the
/// snapshot is taken, with went-down and went-up flags that also catch a press and release between two frames.
/// Positions are viewport pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    public const int MOUSE_BUTTONS = 3;
    public const int MAX_TOUCHES = 10;
    private const int KEYS = (int)KeyCode.Count;

    private readonly bool[] _rawButtons = new bool[MOUSE_BUTTONS];
    private readonly bool[] _pressedSince = new bool[MOUSE_BUTTONS];
    private readonly bool[] _releasedSince = new bool[MOUSE_BUTTONS];
    private readonly bool[] _held = new bool[MOUSE_BUTTONS];
    private readonly bool[] _down = new bool[MOUSE_BUTTONS];
    private readonly bool[] _up = new bool[MOUSE_BUTTONS];

    private readonly bool[] _rawKeys = new bool[KEYS];
    private readonly bool[] _keyPressedSince = new bool[KEYS];
    private readonly bool[] _keyReleasedSince = new bool[KEYS];
    private readonly bool[] _keyHeld = new bool[KEYS];
    private readonly bool[] _keyDown = new bool[KEYS];
    private readonly bool[] _keyUp = new bool[KEYS];

    private readonly int[] _rawTouchIds = new int[MAX_TOUCHES];
    private readonly Vector2[] _rawTouchPos = new Vector2[MAX_TOUCHES];
    private int _rawTouchCount;
    private readonly Touch[] _touches = new Touch[MAX_TOUCHES * 2];
    private readonly Touch[] _previous = new Touch[MAX_TOUCHES * 2];
    private int _touchCount;
    private int _previousCount;

    private Vector2 _rawPointer;
    private float _rawStickX;

    /// <summary>Pointer position this frame.</summary>
    public Vector2 pointerPosition { get; private set; }

    public int touchCount => _touchCount;

    /// <summary>The first gamepad's left stick along x this frame, -1 (left) to 1 (right); 0 with no gamepad.</summary>
    public float gamepadStickX { get; private set; }

    /// <summary>True when the device reports touches at all (a touch screen); the mouse is the pointer otherwise.</summary>
    public bool touchSupported { get; set; }

    // Raw writes, from the backend or a test.

    public void SetPointer(Vector2 position) => _rawPointer = position;

    public void SetGamepadStick(float x) => _rawStickX = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;

    public void SetButton(int button, bool held)
    {
        if ((uint)button >= MOUSE_BUTTONS) return;
        if (held && !_rawButtons[button]) _pressedSince[button] = true;
        if (!held && _rawButtons[button]) _releasedSince[button] = true;
        _rawButtons[button] = held;
    }

    public void SetKey(KeyCode key, bool held)
    {
        int k = (int)key;
        if (k <= 0 || k >= KEYS) return;
        if (held && !_rawKeys[k]) _keyPressedSince[k] = true;
        if (!held && _rawKeys[k]) _keyReleasedSince[k] = true;
        _rawKeys[k] = held;
    }

    /// <summary>Replaces the fingers currently down; phases are worked out against the previous frame.</summary>
    public void SetTouches(ReadOnlySpan<int> fingerIds, ReadOnlySpan<Vector2> positions)
    {
        _rawTouchCount = Math.Min(Math.Min(fingerIds.Length, positions.Length), MAX_TOUCHES);
        for (int i = 0; i < _rawTouchCount; i++)
        {
            _rawTouchIds[i] = fingerIds[i];
            _rawTouchPos[i] = positions[i];
        }
    }

    public void ClearTouches() => _rawTouchCount = 0;

    // Reads of the snapshot.

    public bool GetMouseButton(int button) => (uint)button < MOUSE_BUTTONS && _held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MOUSE_BUTTONS && _down[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MOUSE_BUTTONS && _up[button];

    public bool GetKey(KeyCode key) => InRange(key) && _keyHeld[(int)key];
    public bool GetKeyDown(KeyCode key) => InRange(key) && _keyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => InRange(key) && _keyUp[(int)key];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), "no touch " + index);
        return _touches[index];
    }

    internal void BeginFrame()
    {
        pointerPosition = _rawPointer;
        gamepadStickX = _rawStickX;
        for (int b = 0; b < MOUSE_BUTTONS; b++)
        {
            bool was = _held[b];
            _held[b] = _rawButtons[b];
            _down[b] = _pressedSince[b] || (_held[b] && !was);
            _up[b] = _releasedSince[b] || (!_held[b] && was);
            _pressedSince[b] = _releasedSince[b] = false;
        }
        for (int k = 1; k < KEYS; k++)
        {
            bool was = _keyHeld[k];
            _keyHeld[k] = _rawKeys[k];
            _keyDown[k] = _keyPressedSince[k] || (_keyHeld[k] && !was);
            _keyUp[k] = _keyReleasedSince[k] || (!_keyHeld[k] && was);
            _keyPressedSince[k] = _keyReleasedSince[k] = false;
        }
        BuildTouches();
    }

    private void BuildTouches()
    {
        Array.Copy(_touches, _previous, _touchCount);
        _previousCount = _touchCount;
        _touchCount = 0;
        for (int i = 0; i < _rawTouchCount; i++)
        {
            int id = _rawTouchIds[i];
            Vector2 pos = _rawTouchPos[i];
            int prev = FindPrevious(id);
            if (prev < 0)
            {
                _touches[_touchCount++] = new Touch(id, pos, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                Vector2 delta = pos - _previous[prev].position;
                _touches[_touchCount++] = new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        // Fingers lifted since the last frame are reported once as ended.
        for (int p = 0; p < _previousCount; p++)
        {
            Touch t = _previous[p];
            if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) continue;
            if (RawIndexOf(t.fingerId) >= 0) continue;
            _touches[_touchCount++] = new Touch(t.fingerId, t.position, Vector2.Zero, TouchPhase.Ended);
        }
    }

    private int FindPrevious(int id)
    {
        for (int p = 0; p < _previousCount; p++)
        {
            if (_previous[p].fingerId == id && _previous[p].phase != TouchPhase.Ended && _previous[p].phase != TouchPhase.Canceled) return p;
        }
        return -1;
    }

    private int RawIndexOf(int id)
    {
        for (int i = 0; i < _rawTouchCount; i++)
        {
            if (_rawTouchIds[i] == id) return i;
        }
        return -1;
    }

    // Replays read the raw state just before a frame and put it back on playback: held, then pressed and
    // released since the last frame, as bits.
    internal Vector2 rawPointer { get => _rawPointer; set => _rawPointer = value; }
    internal float rawStickX => _rawStickX;
    internal int rawTouchCount => _rawTouchCount;
    internal int RawTouchId(int i) => _rawTouchIds[i];
    internal Vector2 RawTouchPosition(int i) => _rawTouchPos[i];
    internal int RawButton(int b) => (_rawButtons[b] ? 1 : 0) | (_pressedSince[b] ? 2 : 0) | (_releasedSince[b] ? 4 : 0);
    internal int RawKey(int k) => (_rawKeys[k] ? 1 : 0) | (_keyPressedSince[k] ? 2 : 0) | (_keyReleasedSince[k] ? 4 : 0);

    internal void SetRawButton(int b, int bits)
    {
        _rawButtons[b] = (bits & 1) != 0;
        _pressedSince[b] = (bits & 2) != 0;
        _releasedSince[b] = (bits & 4) != 0;
    }

    internal void SetRawKey(int k, int bits)
    {
        if (k <= 0 || k >= KEYS) return;
        _rawKeys[k] = (bits & 1) != 0;
        _keyPressedSince[k] = (bits & 2) != 0;
        _keyReleasedSince[k] = (bits & 4) != 0;
    }

    private static bool InRange(KeyCode key) => key > KeyCode.None && key < KeyCode.Count;
}
