using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>How coins worth at least <see cref="afterCost"/> look: their tint and diameter.</summary>
public readonly record struct CoinLook(float afterCost, Color color, float size);
