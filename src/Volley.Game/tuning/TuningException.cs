using System;

namespace Volley.Game.Tuning;

/// <summary>The shipped tuning is missing a field or holds a wrong one; the message names the field and what was expected.</summary>
public sealed class TuningException : Exception
{
    public TuningException(string message) : base(message) { }

    public TuningException(string message, Exception inner) : base(message, inner) { }
}
