using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;

namespace Volley.Engine.Replays;

/// <summary>
/// Plays a recorded stream into a world: before each frame it gives the recorded focus and pause changes and
/// commands, then the frame's delta and raw input; the clock and real-time reads get the recorded answers. Where
/// the game asks for something the stream does not hold there, the replay has come apart from the run
/// (<see cref="desync"/>) and playback goes on as well as it can. A damaged stream throws <see cref="ReplayFormatException"/>.
/// </summary>
public sealed class ReplayPlayer : IFrameTap
{
    private const int KEYS = (int)KeyCode.Count;

    private readonly ByteReader _in;
    private readonly ClockPrediction _utc = new(), _local = new();
    private readonly byte[] _keys = new byte[KEYS];
    private readonly int[] _touchIds = new int[InputState.MAX_TOUCHES];
    private readonly Vector2[] _touchPositions = new Vector2[InputState.MAX_TOUCHES];
    private World? _world;
    private float _delta;
    private long _deltaSteps;
    private long _pointerX, _pointerY;
    private int _buttons;
    private int _touchCount;
    private float _stick;
    private bool _raising;

    public ReplayPlayer(byte[] stream)
    {
        _in = new ByteReader(stream);
    }

    /// <summary>Answers a command recorded from the driver of the run.</summary>
    public Action<int>? onCommand;

    /// <summary>The game's state summed up the same way the recording did, compared at each recorded mark.</summary>
    public Func<ulong>? stateHash;

    public int frame { get; private set; }

    /// <summary>Set once the run and the stream disagree; says where first.</summary>
    public string? desync { get; private set; }

    /// <summary>Marks passed, and how many of them matched.</summary>
    public int marks { get; private set; }
    public int marksMatched { get; private set; }

    /// <summary>The state's hash at the last mark (the end of the run when the recording marked it).</summary>
    public ulong lastHash { get; private set; }

    public void Attach(World world)
    {
        _world = world;
        world.frameTap = this;
        world.UseClock(new ReplayClock(world.clock, null, this));
    }

    /// <summary>Gives what comes before the next frame; false once the stream has no more frames.</summary>
    public bool NextIsFrame()
    {
        while (true)
        {
            int tag = _in.Peek();
            if (tag < 0) throw new ReplayFormatException("the replay is cut short (its stream has no end mark)");
            if ((tag & ReplayTag.FRAME) != 0) return true;
            _in.Byte();
            switch (tag)
            {
                case ReplayTag.END:
                    return false;
                case ReplayTag.FOCUS_ON:
                case ReplayTag.FOCUS_OFF:
                    Raise(() => _world!.RaiseFocus(tag == ReplayTag.FOCUS_ON));
                    break;
                case ReplayTag.PAUSE_ON:
                case ReplayTag.PAUSE_OFF:
                    Raise(() => _world!.RaisePause(tag == ReplayTag.PAUSE_ON));
                    break;
                case ReplayTag.COMMAND:
                    int code = _in.Int(int.MaxValue);
                    onCommand?.Invoke(code);
                    break;
                case ReplayTag.MARK:
                    ulong recorded = _in.Varint();
                    if (stateHash == null) break;
                    lastHash = stateHash();
                    marks++;
                    if (lastHash == recorded) marksMatched++;
                    else desync ??= "the game's state differs from the recording's at mark " + marks + " (frame " + frame + ")";
                    break;
                case ReplayTag.UTC:
                case ReplayTag.LOCAL:
                    _in.Signed();
                    desync ??= "the game read the clock less often than the recording did (frame " + frame + ")";
                    break;
                case ReplayTag.STEPS:
                    _in.Varint();
                    desync ??= "the game ran posted steps out of the recording's order (frame " + frame + ")";
                    break;
                case ReplayTag.REAL:
                    _in.Double();
                    desync ??= "the game read real time less often than the recording did (frame " + frame + ")";
                    break;
                default:
                    throw new ReplayFormatException("the replay is damaged (an unknown record " + tag + " after frame " + frame + ")");
            }
        }
    }

    public void BeforeFrame(World world, ref float realDelta)
    {
        if (_raising || !NextIsFrame())
        {
            desync ??= "the game ran past the recording's last frame";
            return;
        }
        int flags = _in.Byte();
        if ((flags & ReplayTag.DELTA_SAME) == 0)
        {
            if ((flags & ReplayTag.DELTA_STEPS) != 0)
            {
                _deltaSteps += _in.Signed();
                _delta = (float)(_deltaSteps * ReplayTag.DELTA_STEP);
            }
            else _delta = _in.Float();
        }
        if (!float.IsFinite(_delta) || _delta < 0) throw new ReplayFormatException("the replay is damaged (a frame time of " + _delta + " s)");
        realDelta = _delta;

        InputState input = world.input;
        if ((flags & ReplayTag.POINTER) != 0)
        {
            _pointerX += _in.Signed();
            _pointerY += _in.Signed();
        }
        input.rawPointer = new Vector2(_pointerX / ReplayTag.POINTER_GRID, _pointerY / ReplayTag.POINTER_GRID);
        if ((flags & ReplayTag.BUTTONS) != 0) _buttons = (int)Math.Min(_in.Varint(), int.MaxValue);
        for (int b = 0; b < InputState.MOUSE_BUTTONS; b++) input.SetRawButton(b, (_buttons >> (3 * b)) & 7);
        if ((flags & ReplayTag.KEYS) != 0)
        {
            int n = _in.Int(KEYS);
            for (int i = 0; i < n; i++)
            {
                int k = _in.Int(KEYS - 1);
                _keys[k] = (byte)(_in.Byte() & 7);
            }
        }
        for (int k = 1; k < KEYS; k++) input.SetRawKey(k, _keys[k]);
        if ((flags & ReplayTag.STICK) != 0) _stick = _in.Float();
        input.SetGamepadStick(_stick);
        if ((flags & ReplayTag.TOUCHES) != 0)
        {
            _touchCount = _in.Int(InputState.MAX_TOUCHES);
            for (int i = 0; i < _touchCount; i++)
            {
                _touchIds[i] = (int)_in.Signed();
                _touchPositions[i] = new Vector2(_in.Float(), _in.Float());
            }
            input.SetTouches(_touchIds.AsSpan(0, _touchCount), _touchPositions.AsSpan(0, _touchCount));
        }
        frame++;
        long ticks = (long)Math.Round(realDelta * (double)TimeSpan.TicksPerSecond);
        _utc.Pass(ticks);
        _local.Pass(ticks);
    }

    /// <summary>Posted steps hold back until the recorded number is there; seconds the player waits for a worker's.</summary>
    public const double STEPS_WAIT_SECONDS = 10;

    public int StepsToRun(MainThreadQueue queue)
    {
        if (_in.Peek() != ReplayTag.STEPS) return 0;
        _in.Byte();
        int n = _in.Int(1 << 20);
        // A worker's answer (the remote values) may not be in yet; it came by this frame in the recording.
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(STEPS_WAIT_SECONDS * System.Diagnostics.Stopwatch.Frequency);
        while (queue.pendingCount < n)
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until)
            {
                desync ??= "a step the recording ran at frame " + frame + " never came";
                break;
            }
            System.Threading.Thread.Sleep(1);
        }
        return n;
    }

    // The player raises these itself; the host's own (a window's focus) are not the run's.
    public void Focus(bool focus) { }

    public void Pause(bool pause) { }

    /// <summary>The recorded answer of a real-time source; the live one when the stream holds none here.</summary>
    public double Real(double outside)
    {
        if (_in.Peek() != ReplayTag.REAL)
        {
            desync ??= "the game read real time where the recording did not (frame " + frame + ")";
            return outside;
        }
        _in.Byte();
        return _in.Double();
    }

    internal DateTime Clock(byte tag, DateTime outside)
    {
        if (_in.Peek() != tag)
        {
            desync ??= "the game read the clock where the recording did not (frame " + frame + ")";
            return outside;
        }
        _in.Byte();
        long v = _in.Signed();
        ClockPrediction p = tag == ReplayTag.UTC ? _utc : _local;
        long ticks = p.Next() + (v >> 2);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            throw new ReplayFormatException("the replay is damaged (a clock reading out of range)");
        p.Saw(ticks);
        return new DateTime(ticks, (DateTimeKind)(v & 3));
    }

    private void Raise(Action raise)
    {
        _raising = true;
        try
        {
            raise();
        }
        finally
        {
            _raising = false;
        }
    }
}
