using System;
using System.Collections.Generic;

namespace Volley.Game.Tests.Game;

/// <summary>Compares floats within an absolute tolerance, for sequence assertions.</summary>
public sealed class FloatTolerance : IEqualityComparer<float>
{
    private readonly float _eps;

    public FloatTolerance(float eps) => _eps = eps;

    public bool Equals(float x, float y) => MathF.Abs(x - y) <= _eps;

    public int GetHashCode(float obj) => 0;
}
