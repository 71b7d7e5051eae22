namespace Volley.Game.Tuning;

/// <summary>The play field's scene data: how far above the screen the walls reach.</summary>
public sealed record FieldTuning
{
    /// <summary>How far the side walls reach above the top of the screen, in world units.</summary>
    public required float wallsAboveScreen { get; init; }
}
