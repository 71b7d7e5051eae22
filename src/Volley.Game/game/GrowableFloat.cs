using System;
using System.Globalization;
using Volley.Engine.Platform;
using Volley.Game.Services;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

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
            FirebaseRemoteConfigController? remote = FirebaseRemoteConfigController.instance;
            return remote != null ? remote.GetValue(_remoteKey, _multiplier) : _multiplier;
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

    /// <summary>The exact curve value at a level; the step into level l + 1 follows the rule of level l.</summary>
    public float _GetGrowed(int level)
    {
        GetRule(0);
        float v = _baseValue;
        for (int l = 0; l < level; l++)
        {
            GrowRule r = GetRule(l);
            float step = v * r.growFactor + r.growLinear;
            if (step < 1f && _isAddDetlaToOne) step = 1f;
            v += step;
        }
        return v * multiplier;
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
