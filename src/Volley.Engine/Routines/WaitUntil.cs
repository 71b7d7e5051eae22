using System;

namespace Volley.Engine.Routines;

/// <summary>Resumes on the first frame after the yield on which the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
