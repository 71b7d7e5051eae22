/*
 * Numbers the timed skills explicitly, with 0 kept for none.
 */
namespace Volley.Game.Tuning;

/// <summary>The timed skills.</summary>
public enum BoosterType
{
    NONE = 0,
    Berserk = 1,
    FireBullet = 2,
    GravityControl = 3,
}
