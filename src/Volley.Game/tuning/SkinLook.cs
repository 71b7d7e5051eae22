using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>How a cannon skin is painted: its palette, the body's and barrel's shapes and the body's pattern.</summary>
public sealed record SkinLook
{
    public enum BodyShape { rounded, boxy, dome, wedge }
    public enum BarrelShape { straight, tapered, flared, banded }
    public enum Pattern { band, stripes, dots, chevrons, checks, flames, stars, scales }

    public required Color body { get; init; }
    public required Color bodyDark { get; init; }
    public required Color accent { get; init; }
    public required Color barrel { get; init; }
    public required Color wheel { get; init; }
    public required Color wheelRim { get; init; }

    /// <summary>Hub colour; none hides the hubs.</summary>
    public Color? hub { get; init; }

    /// <summary>Outline colour; none hides the outline.</summary>
    public Color? border { get; init; }

    public required BodyShape shape { get; init; }
    public required BarrelShape barrelShape { get; init; }
    public required Pattern pattern { get; init; }
    public required int spokes { get; init; }
}
