using Volley.Engine.Core;

namespace Volley.Game.Tuning;

/// <summary>The launcher pad's scene data: how its launchers circle and how often they fire.</summary>
public sealed record LauncherPadTuning
{
    public required float width { get; init; }
    public required float speed { get; init; }
    public required float sizeChange { get; init; }

    /// <summary>Seconds between missiles with one launcher; more launchers share it.</summary>
    public required float attackSpeed { get; init; }
    public required float offsetZ { get; init; }

    /// <summary>Sideways offset of a launcher over its cycle [0, 2).</summary>
    public required AnimationCurve curvePos { get; init; }

    /// <summary>Size swing of a launcher over its cycle.</summary>
    public required AnimationCurve curveSize { get; init; }
}
