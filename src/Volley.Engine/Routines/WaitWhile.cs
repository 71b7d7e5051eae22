using System;

namespace Volley.Engine.Routines;

/// <summary>Resumes on the first frame after the yield on which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;
}
