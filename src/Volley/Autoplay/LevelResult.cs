namespace Volley.Autoplay;

/// <summary>
/// One level the bot played: its number (from 1), whether it was won, its game time, the coins earned and how many
/// times it was continued with a life, and the skills it fired.
/// </summary>
public readonly record struct LevelResult(int level, bool won, float seconds, decimal coinsEarned, decimal coinsTotal,
    int continues = 0, string skills = "");
