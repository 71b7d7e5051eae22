using Volley.Engine.Rendering;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>The skill button's look for one skill: its icon and the colour of its counter.</summary>
public sealed record ButtonBoosterTyped
{
    public required BoosterType type { get; init; }
    public required Engine.Core.SceneObject icon { get; init; }
    public required Color colorTextActive { get; init; }

    /// <summary>A line saying what the skill does, shown a second after it is fired (none: no line).</summary>
    public Engine.Core.SceneObject? hint { get; init; }
}
