using System;
using System.Collections.Generic;
using Volley.Game.Game;

namespace Volley.Autoplay;

/// <summary>
/// Where a newcomer would put the cannon, to see whether a level is fair to one: it looks at the field 30 times a
/// second and acts on what it saw a quarter of a second ago, as a person's reaction lags. It fires under the lowest
/// ball in the air and steps away from the nearest one falling towards the cannon or rolling at its height; it
/// foresees nothing, it only sees where the balls are and which way they moved between two looks.
/// </summary>
public sealed class NaivePilot
{
    public const float LOOK_EVERY = 1f / 30f;
    public const float REACTION = 0.25f;
    public const int MAX_BALLS = 64;

    /// <summary>A falling ball this close beside the cannon (beyond both their edges) is stepped away from.</summary>
    public const float DODGE_GAP = 1.0f;

    /// <summary>A falling ball whose bottom is below this height over the cannon's top is a threat worth a step.</summary>
    public const float DODGE_HEIGHT = 20f;

    /// <summary>How far past the ball's edge the cannon steps.</summary>
    public const float STEP_CLEAR = 1.2f;

    // Enough looks to reach back a reaction time and one more to see which way a ball went.
    private const int LOOKS = (int)(REACTION / LOOK_EVERY) + 3;

    private struct Seen
    {
        public Ball ball;
        public float x, y, r;
    }

    private readonly Seen[][] _looks = new Seen[LOOKS][];
    private readonly int[] _counts = new int[LOOKS];
    private readonly float[] _times = new float[LOOKS];
    private int _newest = -1;
    private int _taken;
    private float _nextLook = float.NegativeInfinity;
    private float _target = float.NaN;
    private Ball? _dodging;
    private bool _dodgeRight;

    public float groundTop { get; set; }
    public float left { get; set; } = -4.5f;
    public float right { get; set; } = 4.5f;

    public NaivePilot()
    {
        for (int i = 0; i < LOOKS; i++) _looks[i] = new Seen[MAX_BALLS];
    }

    /// <summary>Forgets what it saw, for a new level.</summary>
    public void Reset()
    {
        _newest = -1;
        _taken = 0;
        _nextLook = float.NegativeInfinity;
        _target = float.NaN;
        _dodging = null;
    }

    /// <summary>The x the pointer goes to this frame.</summary>
    public float Decide(float now, float cannonX, IReadOnlyList<Ball> balls)
    {
        if (now >= _nextLook)
        {
            Look(now, balls);
            _nextLook = now + LOOK_EVERY;
            _target = Choose(now, cannonX);
        }
        float lo = left + AutoplayPilot.CANNON_HALF_WIDTH, hi = right - AutoplayPilot.CANNON_HALF_WIDTH;
        return Math.Clamp(float.IsNaN(_target) ? cannonX : _target, lo, hi);
    }

    private void Look(float now, IReadOnlyList<Ball> balls)
    {
        _newest = (_newest + 1) % LOOKS;
        if (_taken < LOOKS) _taken++;
        Seen[] look = _looks[_newest];
        int n = 0;
        for (int i = 0; i < balls.Count && n < MAX_BALLS; i++)
        {
            Ball b = balls[i];
            if (!b.isAlive || !b.sceneObject.activeInHierarchy) continue;
            var p = b.transform.position;
            look[n++] = new Seen { ball = b, x = p.X, y = p.Y, r = b.radius };
        }
        _counts[_newest] = n;
        _times[_newest] = now;
    }

    /// <summary>The look taken at least a reaction time ago, or -1 while none is that old.</summary>
    private int Recalled(float now)
    {
        for (int back = 0; back < _taken; back++)
        {
            int i = (_newest - back + LOOKS) % LOOKS;
            if (now - _times[i] >= REACTION - 1e-4f) return i;
        }
        return -1;
    }

    private float Choose(float now, float cannonX)
    {
        int at = Recalled(now);
        if (at < 0) return _target;
        int before = (at - 1 + LOOKS) % LOOKS;
        bool hasBefore = _taken > 1 && _times[before] < _times[at];
        Seen[] look = _looks[at];
        int n = _counts[at];
        if (n == 0) return cannonX;

        float top = groundTop + AutoplayPilot.CANNON_HEIGHT;
        int lowest = -1, threat = -1;
        float lowestY = float.MaxValue, threatDist = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            ref Seen s = ref look[i];
            float above = s.y - s.r - top;
            // A ball down at the cannon's height is no target: the cannon would drive into it.
            if (above > 0f && s.y < lowestY)
            {
                lowestY = s.y;
                lowest = i;
            }
            if (!StillThreat(s, cannonX, top, before, hasBefore)) continue;
            float side = MathF.Abs(s.x - cannonX) - s.r - AutoplayPilot.CANNON_HALF_WIDTH;
            float dist = MathF.Max(side, 0f) + MathF.Max(above, 0f);
            if (dist < threatDist)
            {
                threatDist = dist;
                threat = i;
            }
        }
        if (threat < 0)
        {
            _dodging = null;
            return lowest >= 0 ? look[lowest].x : cannonX;
        }
        // A person who has started to run from a ball keeps running from it while it is still coming, rather than
        // turning to each new one.
        if (_dodging != null)
        {
            for (int i = 0; i < n; i++)
            {
                if (ReferenceEquals(look[i].ball, _dodging) && StillThreat(look[i], cannonX, top, before, hasBefore))
                    return StepAway(look[i], cannonX, _dodgeRight);
            }
        }
        _dodging = look[threat].ball;
        float away = StepAway(look[threat], cannonX, null);
        _dodgeRight = away > look[threat].x;
        return away;
    }

    /// <summary>Falling towards the cannon, or rolling at its height, close beside it.</summary>
    private bool StillThreat(in Seen s, float cannonX, float top, int before, bool hasBefore)
    {
        float above = s.y - s.r - top;
        bool inTheWay = above <= 0f || (hasBefore && WasHigher(s, before) && above <= DODGE_HEIGHT);
        return inTheWay && MathF.Abs(s.x - cannonX) - s.r - AutoplayPilot.CANNON_HALF_WIDTH <= DODGE_GAP;
    }

    private bool WasHigher(in Seen s, int before)
    {
        Seen[] prev = _looks[before];
        for (int i = 0; i < _counts[before]; i++)
        {
            if (ReferenceEquals(prev[i].ball, s.ball)) return prev[i].y > s.y;
        }
        return false;
    }

    /// <summary>
    /// To the side asked for, or else to the side of the ball the cannon is already on, unless the wall leaves no
    /// room there.
    /// </summary>
    private float StepAway(in Seen s, float cannonX, bool? toTheRight)
    {
        float clear = s.r + AutoplayPilot.CANNON_HALF_WIDTH + STEP_CLEAR;
        float toRight = s.x + clear, toLeft = s.x - clear;
        float lo = left + AutoplayPilot.CANNON_HALF_WIDTH, hi = right - AutoplayPilot.CANNON_HALF_WIDTH;
        bool rightFits = toRight <= hi, leftFits = toLeft >= lo;
        if (toTheRight is { } goRight && (goRight ? rightFits : leftFits)) return goRight ? toRight : toLeft;
        if (cannonX >= s.x) return rightFits || !leftFits ? toRight : toLeft;
        return leftFits || !rightFits ? toLeft : toRight;
    }
}
