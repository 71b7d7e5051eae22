namespace Volley.Engine.Replays;

/// <summary>
/// The first byte of each record in a replay's stream. A byte with the top bit set is a frame, its low bits saying
/// which of the frame's parts follow; the others name single answers from outside.
/// </summary>
internal static class ReplayTag
{
    public const byte FRAME = 0x80;
    public const byte UTC = 1;
    public const byte LOCAL = 2;
    public const byte FOCUS_ON = 3;
    public const byte FOCUS_OFF = 4;
    public const byte PAUSE_ON = 5;
    public const byte PAUSE_OFF = 6;
    public const byte COMMAND = 7;
    public const byte REAL = 8;
    public const byte END = 9;
    public const byte MARK = 10;
    public const byte STEPS = 11;

    // The parts of a frame.
    public const int DELTA_SAME = 1;
    public const int DELTA_STEPS = 2;
    public const int POINTER = 4;
    public const int BUTTONS = 8;
    public const int KEYS = 16;
    public const int STICK = 32;
    public const int TOUCHES = 64;

    /// <summary>Frame deltas on this grid are written as steps from the last; a window's are moved onto it.</summary>
    public const double DELTA_STEP = 1e-4;

    /// <summary>Pointer positions are kept on this grid of a pixel, so a move is a small whole number.</summary>
    public const float POINTER_GRID = 16f;
}
