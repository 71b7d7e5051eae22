using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>How a play-field backdrop is painted: its scene and four colours (sky top and bottom, glow, shapes).</summary>
public sealed record BackdropLook
{
    public enum Scene { night, hills, ocean, nebula, city, aurora, forest, sunset }

    public required Scene scene { get; init; }
    public required Color top { get; init; }
    public required Color bottom { get; init; }
    public required Color accent { get; init; }
    public required Color detail { get; init; }
}
