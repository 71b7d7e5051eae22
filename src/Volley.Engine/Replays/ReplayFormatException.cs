using System;

namespace Volley.Engine.Replays;

/// <summary>A replay file that cannot be read: damaged, cut short, or not a replay at all. The message says which.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}
