using System;

namespace Volley.Game.Tuning;

/// <summary>The error of a component asked for its tuning record before anyone handed it one.</summary>
public static class MissingRecord
{
    public static InvalidOperationException Of(object owner, string record) =>
        new(owner.GetType().Name + " was given no " + record + " record; its builder hands it over before it wakes");
}
