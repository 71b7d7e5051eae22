using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Tuning;

/// <summary>
/// A number that grows with the level: a start value advanced level by level by piecewise rules, scaled by a
/// multiplier (which the remote configuration may override) and optionally spread into a random band below the curve.
/// </summary>
public sealed class GrowableFloat
{
    private static readonly GrowRule[] _DEFAULT_RULES = { new GrowRule(0, 1f, 0f) };

    private readonly float _baseValue;
    private readonly float _baseMinDelta;
    private readonly bool _isAddDetlaToOne;
    private GrowRule[] _rules;
    private readonly float _multiplier;
    private readonly string _remoteKey;
    private Segment[]? _segments;
    private int _cachedLevel = int.MinValue;
    private float _cachedValue;

    private readonly record struct Segment(int start, GrowRule rule, double value);

    /// <summary>
    /// Reads a remote number by key, the local value standing in until one arrives; the remote configuration sets it
    /// when it wakes, so a curve needs nothing above it.
    /// </summary>
    private static readonly WorldLocal<Func<string, float, float>?> _remoteValuePerWorld = new();
    public static Func<string, float, float>? remoteValue
    {
        get => _remoteValuePerWorld.value;
        set => _remoteValuePerWorld.value = value;
    }

    /// <summary>The remote-key decision has been made.</summary>
    public bool isRemoteInited { get; private set; }

    /// <summary>The curve reads its multiplier remotely.</summary>
    public bool isRemoteGet { get; private set; }

    public GrowableFloat(float baseValue = 1f, float baseMinDelta = 1f, bool isAddDetlaToOne = false,
        GrowRule[]? rules = null, float multiplier = 1f, string remoteKey = "")
    {
        _baseValue = baseValue;
        _baseMinDelta = baseMinDelta;
        _isAddDetlaToOne = isAddDetlaToOne;
        _rules = rules ?? Array.Empty<GrowRule>();
        _multiplier = multiplier;
        _remoteKey = remoteKey ?? "";
    }

    public float baseValue => _baseValue;
    public float baseMinDelta => _baseMinDelta;
    public bool isAddDetlaToOne => _isAddDetlaToOne;
    public int ruleCount => _rules.Length;

    public float multiplier
    {
        get
        {
            if (!isRemoteInited)
            {
                isRemoteInited = true;
                isRemoteGet = _remoteKey.Length > 0;
            }
            if (!isRemoteGet) return _multiplier;
            Func<string, float, float>? remote = remoteValue;
            return remote != null ? remote(_remoteKey, _multiplier) : _multiplier;
        }
    }

    /// <summary>The rule in force at a level: the last one whose start is not past it (the first one below every start).</summary>
    public GrowRule GetRule(int level)
    {
        // A curve with no rules grows by exactly 1 per level.
        if (_rules.Length == 0) _rules = _DEFAULT_RULES;
        GrowRule result = _rules[0];
        for (int i = 0; i < _rules.Length; i++)
        {
            if (_rules[i].afterLevel > level) break;
            result = _rules[i];
        }
        return result;
    }

    /// <summary>
    /// The exact curve value at a level; the step into level l + 1 follows the rule of level l. Each rule's stretch is
    /// summed in closed form, so level 100000 costs what level 10 does (upgrade levels are read for every bullet).
    /// </summary>
    public float _GetGrowed(int level)
    {
        if (level != _cachedLevel)
        {
            _cachedValue = _BaseAt(level);
            _cachedLevel = level;
        }
        return _cachedValue * multiplier;
    }

    private float _BaseAt(int level)
    {
        _segments ??= _BuildSegments();
        int k = _segments.Length - 1;
        while (k > 0 && _segments[k].start > level) k--;
        Segment s = _segments[k];
        return (float)_Advance(s.value, level - s.start, s.rule);
    }

    /// <summary>
    /// Where each rule takes over, as <see cref="GetRule"/> reads them (a rule's start counts once every rule before it
    /// has started too), and the value there.
    /// </summary>
    private Segment[] _BuildSegments()
    {
        GetRule(0);
        var segments = new List<Segment>(_rules.Length);
        var current = new Segment(0, _rules[0], _baseValue);
        int reached = _rules[0].afterLevel;
        for (int i = 1; i < _rules.Length; i++)
        {
            reached = Math.Max(reached, _rules[i].afterLevel);
            int start = Math.Max(reached, 0);
            if (start == current.start)
            {
                current = current with { rule = _rules[i] };
                continue;
            }
            segments.Add(current);
            current = new Segment(start, _rules[i], _Advance(current.value, start - current.start, current.rule));
        }
        segments.Add(current);
        return segments.ToArray();
    }

    /// <summary>The value after <paramref name="steps"/> steps of one rule.</summary>
    private double _Advance(double v, int steps, GrowRule rule)
    {
        if (steps <= 0) return v;
        double f = rule.growFactor, c = rule.growLinear;
        if (f == 0d)
        {
            double step = _isAddDetlaToOne && c < 1d ? 1d : c;
            return v + step * steps;
        }
        if (!_isAddDetlaToOne) return _Geometric(v, steps, f, c);
        // Raised to one while the share is small: the level where the step crosses 1 splits the stretch in two.
        bool raisedFirst = v * f + c < 1d;
        int switchAt = _FirstStepOtherThan(v, steps, f, c, raisedFirst);
        if (raisedFirst)
        {
            return _Geometric(v + switchAt, steps - switchAt, f, c);
        }
        double atSwitch = _Geometric(v, switchAt, f, c);
        return atSwitch + (steps - switchAt);
    }

    /// <summary>The first step (0..steps) that is no longer raised (or, when it started unraised, that is).</summary>
    private static int _FirstStepOtherThan(double v, int steps, double f, double c, bool raisedFirst)
    {
        // A growing share that is past 1 stays past it.
        if (!raisedFirst && f > 0d) return steps;
        if (raisedFirst && f > 0d)
        {
            // The raised steps add exactly 1 each until v * f + c reaches 1.
            double need = Math.Ceiling((1d - c) / f - v);
            return need >= steps ? steps : (int)Math.Max(0d, need);
        }
        // Rare shapes (a shrinking share): the switch is found by halving, the phase being monotone.
        int lo = 0, hi = steps;
        while (lo < hi)
        {
            int mid = lo + (hi - lo) / 2;
            double at = raisedFirst ? v + mid : _Geometric(v, mid, f, c);
            bool raised = at * f + c < 1d;
            if (raised != raisedFirst) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>v(n) = (v + c/f) (1 + f)^n - c/f, the sum of n steps of v f + c.</summary>
    private static double _Geometric(double v, int steps, double f, double c)
    {
        if (steps <= 0) return v;
        double fixedPoint = -c / f;
        double offset = v - fixedPoint;
        if (offset == 0d) return v;
        return offset * Math.Pow(1d + f, steps) + fixedPoint;
    }

    /// <summary>A uniform draw between the band's lower edge and the curve value, both included.</summary>
    public float GetGrowed(int level)
    {
        float max = _GetGrowed(level);
        if (_baseMinDelta == 1f) return max;
        return Random.Range(max * _baseMinDelta, max);
    }

    public float GetValueMin(int level) => _GetGrowed(level) * _baseMinDelta;

    public float GetValueMax(int level) => _GetGrowed(level);

    public void LogDebugging(int toLevel)
    {
        Log.Info("=================");
        for (int level = 0; level < toLevel; level++)
            Log.Info(level + " = " + GetGrowed(level).ToString(CultureInfo.InvariantCulture));
        Log.Info("-----------------");
    }
}
