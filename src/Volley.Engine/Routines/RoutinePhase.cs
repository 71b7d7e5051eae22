namespace Volley.Engine.Routines;

/// <summary>The two points of a frame where routines resume.</summary>
public enum RoutinePhase
{
    /// <summary>After update, before late update.</summary>
    Frame,

    /// <summary>After late update.</summary>
    EndOfFrame,
}
