namespace Volley.Autoplay;

/// <summary>
/// One level the bot played: its number (from 1), whether it was won, its game time, the coins earned and how many
/// times it was continued, the skills it fired and the rewarded videos it watched to their reward.
/// </summary>
public readonly record struct LevelResult(int level, bool won, float seconds, decimal coinsEarned, decimal coinsTotal,
    int continues = 0, string skills = "", int videos = 0);
