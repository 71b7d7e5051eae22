using System;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Engine.Replays;

/// <summary>
/// Writes down what a world reads from outside while it runs: each frame's delta and raw input (only what changed
/// since the last frame), the wall clock's answers, real-time reads, focus and pause changes and the commands a
/// driver gave. Steady play allocates nothing: the state of the last frame sits in fixed arrays and the stream in a
/// buffer that only grows.
/// </summary>
public sealed class ReplayRecorder : IFrameTap
{
    private const int KEYS = (int)KeyCode.Count;

    private readonly ByteWriter _out = new(1 << 18);
    private readonly object _sync = new();
    private readonly bool _gridDelta;
    private readonly byte[] _keys = new byte[KEYS];
    private readonly int[] _touchIds = new int[InputState.MAX_TOUCHES];
    private readonly float[] _touchXs = new float[InputState.MAX_TOUCHES];
    private readonly float[] _touchYs = new float[InputState.MAX_TOUCHES];
    private float _delta = float.NaN;
    private long _deltaSteps;
    private long _pointerX, _pointerY;
    private int _buttons;
    private float _stick;
    private int _touchCount;
    private readonly ClockPrediction _utc = new(), _local = new();
    private bool _finished;

    /// <param name="gridDelta">Moves frame deltas onto a tenth of a millisecond (a window's varying frames), so they take a byte or two.</param>
    public ReplayRecorder(bool gridDelta)
    {
        _gridDelta = gridDelta;
    }

    public int frames { get; private set; }

    /// <summary>Real time recorded so far, in seconds.</summary>
    public double seconds { get; private set; }

    /// <summary>Bytes of the stream so far (before compression).</summary>
    public int length => _out.length;

    /// <summary>Records this world from now on: frames, focus and pause through its tap, the clock through a wrapper.</summary>
    public void Attach(World world)
    {
        world.frameTap = this;
        world.UseClock(new ReplayClock(world.clock, this, null));
    }

    public void BeforeFrame(World world, ref float realDelta)
    {
        lock (_sync)
        {
            if (_finished) return;
            InputState input = world.input;
            int flags = ReplayTag.FRAME;
            if (_gridDelta && realDelta != _delta) realDelta = (float)(Math.Round(realDelta / ReplayTag.DELTA_STEP) * ReplayTag.DELTA_STEP);
            long steps = (long)Math.Round(realDelta / ReplayTag.DELTA_STEP);
            if (realDelta == _delta) flags |= ReplayTag.DELTA_SAME;
            else if ((float)(steps * ReplayTag.DELTA_STEP) == realDelta) flags |= ReplayTag.DELTA_STEPS;

            // The pointer is moved onto its grid first, so what the game sees is what the file holds.
            var pointer = input.rawPointer;
            long px = (long)Math.Round(pointer.X * ReplayTag.POINTER_GRID), py = (long)Math.Round(pointer.Y * ReplayTag.POINTER_GRID);
            input.rawPointer = new System.Numerics.Vector2(px / ReplayTag.POINTER_GRID, py / ReplayTag.POINTER_GRID);
            if (px != _pointerX || py != _pointerY) flags |= ReplayTag.POINTER;

            int buttons = 0;
            for (int b = 0; b < InputState.MOUSE_BUTTONS; b++) buttons |= input.RawButton(b) << (3 * b);
            if (buttons != _buttons) flags |= ReplayTag.BUTTONS;

            int keysChanged = 0;
            for (int k = 1; k < KEYS; k++)
            {
                if (input.RawKey(k) != _keys[k]) keysChanged++;
            }
            if (keysChanged > 0) flags |= ReplayTag.KEYS;

            float stick = input.rawStickX;
            if (BitConverter.SingleToInt32Bits(stick) != BitConverter.SingleToInt32Bits(_stick)) flags |= ReplayTag.STICK;
            if (input.rawTouchCount > 0 || _touchCount > 0) flags |= ReplayTag.TOUCHES;

            _out.Byte((byte)flags);
            if ((flags & ReplayTag.DELTA_SAME) == 0)
            {
                if ((flags & ReplayTag.DELTA_STEPS) != 0) _out.Signed(steps - _deltaSteps);
                else _out.Float(realDelta);
            }
            if ((flags & ReplayTag.POINTER) != 0)
            {
                _out.Signed(px - _pointerX);
                _out.Signed(py - _pointerY);
                _pointerX = px;
                _pointerY = py;
            }
            if ((flags & ReplayTag.BUTTONS) != 0) _out.Varint((ulong)buttons);
            if (keysChanged > 0)
            {
                _out.Varint((ulong)keysChanged);
                for (int k = 1; k < KEYS; k++)
                {
                    byte bits = (byte)input.RawKey(k);
                    if (bits == _keys[k]) continue;
                    _out.Varint((ulong)k);
                    _out.Byte(bits);
                    _keys[k] = bits;
                }
            }
            if ((flags & ReplayTag.STICK) != 0) _out.Float(stick);
            if ((flags & ReplayTag.TOUCHES) != 0)
            {
                _touchCount = input.rawTouchCount;
                _out.Varint((ulong)_touchCount);
                for (int i = 0; i < _touchCount; i++)
                {
                    var at = input.RawTouchPosition(i);
                    _out.Signed(input.RawTouchId(i));
                    _out.Float(at.X);
                    _out.Float(at.Y);
                }
            }
            _delta = realDelta;
            if ((flags & ReplayTag.DELTA_STEPS) != 0) _deltaSteps = steps;
            _buttons = buttons;
            _stick = stick;
            frames++;
            seconds += realDelta;
            long ticks = (long)Math.Round(realDelta * (double)TimeSpan.TicksPerSecond);
            _utc.Pass(ticks);
            _local.Pass(ticks);
        }
    }

    public int StepsToRun(MainThreadQueue queue)
    {
        int n = queue.pendingCount;
        lock (_sync)
        {
            if (n == 0 || _finished) return n;
            _out.Byte(ReplayTag.STEPS);
            _out.Varint((ulong)n);
            return n;
        }
    }

    public void Focus(bool focus)
    {
        if (!inCommand) Tag(focus ? ReplayTag.FOCUS_ON : ReplayTag.FOCUS_OFF);
    }

    public void Pause(bool pause)
    {
        if (!inCommand) Tag(pause ? ReplayTag.PAUSE_ON : ReplayTag.PAUSE_OFF);
    }

    /// <summary>Set while a recorded command runs: what it raises, it raises again on playback.</summary>
    public bool inCommand { get; set; }

    /// <summary>A driver's command (the bot starting a level), to be given again at the same point on playback.</summary>
    public void Command(int code)
    {
        lock (_sync)
        {
            if (_finished) return;
            _out.Byte(ReplayTag.COMMAND);
            _out.Varint((ulong)code);
        }
    }

    /// <summary>A summary of the game's state at this point; playback compares its own there.</summary>
    public void Mark(ulong stateHash)
    {
        lock (_sync)
        {
            if (_finished) return;
            _out.Byte(ReplayTag.MARK);
            _out.Varint(stateHash);
        }
    }

    /// <summary>A reading of a real-time source the game asked (seconds), kept to be answered the same on playback.</summary>
    public double Real(double value)
    {
        lock (_sync)
        {
            if (_finished) return value;
            _out.Byte(ReplayTag.REAL);
            _out.Double(value);
            return value;
        }
    }

    internal DateTime Clock(byte tag, DateTime value)
    {
        lock (_sync)
        {
            if (_finished) return value;
            ClockPrediction p = tag == ReplayTag.UTC ? _utc : _local;
            _out.Byte(tag);
            _out.Signed(((value.Ticks - p.Next()) << 2) | (long)value.Kind);
            p.Saw(value.Ticks);
            return value;
        }
    }

    /// <summary>Ends the stream; later frames and reads are not recorded. Answers the stream's bytes.</summary>
    public byte[] Finish()
    {
        lock (_sync)
        {
            if (!_finished) _out.Byte(ReplayTag.END);
            _finished = true;
            return _out.written.ToArray();
        }
    }

    /// <summary>The stream so far, ended, while recording goes on (a run saved halfway).</summary>
    public byte[] Snapshot()
    {
        lock (_sync)
        {
            var copy = new byte[_out.length + 1];
            _out.written.CopyTo(copy);
            copy[^1] = ReplayTag.END;
            return copy;
        }
    }

    private void Tag(byte tag)
    {
        lock (_sync)
        {
            if (!_finished) _out.Byte(tag);
        }
    }
}
