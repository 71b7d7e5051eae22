namespace Volley.Game.Game;

/// <summary>The table of coin values. For now every coin is worth 1.</summary>
public class CoinPriceChance
{
    public float GetCoinChance(bool isBonus) => 0f;

    /// <summary>A random coin value.</summary>
    public int GetValue(bool isBonus) => 1;
}
