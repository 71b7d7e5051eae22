using Volley.Engine.Core;
using Volley.Game.Tuning;

namespace Volley.Game.Progression;

/// <summary>The new-skill pop-up's picture of one skill.</summary>
public sealed record BoosterPanels
{
    public required BoosterType type { get; init; }
    public required SceneObject obj { get; init; }
}
