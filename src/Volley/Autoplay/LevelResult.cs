namespace Volley.Autoplay;

/// <summary>One level the bot played: its number (from 1), whether it was won, its game time and the coins earned.</summary>
public readonly record struct LevelResult(int level, bool won, float seconds, decimal coinsEarned, decimal coinsTotal);
