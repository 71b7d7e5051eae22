namespace Volley.Game.Tuning;

/// <summary>The lifetime counters achievements are measured by; the names are part of stored keys.</summary>
public enum AchievementEvents
{
    blast_balls_total = 0,
    collect_coins_total = 1,
    reach_level = 2,
    reach_levels_multiple_of_5 = 3,
    reach_points_In_one_game = 4,
    upgrade_fire_speed_to_bps = 5,
    upgrade_fire_power_to_percent = 6,
}
