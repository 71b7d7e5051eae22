using System;
using Volley.Engine.Core;
using Volley.Game.Tuning;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// The coin value table. A draw window over the table slides towards the rich end as the coin chance (coin-drop
/// upgrade and level) grows.
/// </summary>
public sealed class CoinPriceChance
{
    private readonly Chance[] _chances;
    private readonly float _dropMinHighestChance;
    private readonly float _dropMaxHighestChance;
    private readonly int _weightSum;

    /// <summary>Reads the coin-drop value and the level for a draw; the session wires it to the live values.</summary>
    public Func<float>? coinsDropValue;
    public Func<int>? levelNumber;

    /// <summary>A table of one row: every coin is worth 1.</summary>
    public CoinPriceChance() : this(new[] { new Chance(1, 1) })
    {
    }

    public CoinPriceChance(Chance[] chances, float dropMinHighestChance = 30f, float dropMaxHighestChance = 10f)
    {
        if (chances.Length == 0) throw new ArgumentException("the coin value table needs at least one row", nameof(chances));
        _chances = chances;
        _dropMinHighestChance = dropMinHighestChance;
        _dropMaxHighestChance = dropMaxHighestChance;
        for (int i = 0; i < chances.Length; i++) _weightSum += chances[i].chance;
    }

    public float dropMinHighestChance => _dropMinHighestChance;
    public float dropMaxHighestChance => _dropMaxHighestChance;
    public int rowCount => _chances.Length;
    public Chance GetRow(int index) => _chances[index];

    public float GetCoinChance(bool isBonus) =>
        GetCoinChance(coinsDropValue?.Invoke() ?? 1f, levelNumber?.Invoke() ?? 0, isBonus);

    /// <summary>v x L x 0.005 + v, plus 10 for a bonus coin, in single precision.</summary>
    public static float GetCoinChance(float coinsDrop, int level, bool isBonus)
    {
        float chance = coinsDrop * level * 0.005f + coinsDrop;
        if (isBonus) chance += 10f;
        return chance;
    }

    public int GetValue(bool isBonus) => GetValueForChance(GetCoinChance(isBonus));

    public int GetValueForChance(float chance)
    {
        float lo = Mathf.Clamp01(chance / _dropMinHighestChance);
        float hi = Mathf.Clamp01(chance / _dropMaxHighestChance + 0.01f);
        float r = Random.Range(lo, hi);
        return ValueAt(Mathf.RoundToInt((_weightSum + 1) * r));
    }

    /// <summary>The value of the row whose weight span holds the draw position; the last row past the end.</summary>
    public int ValueAt(int position)
    {
        int start = 0;
        for (int i = 0; i < _chances.Length; i++)
        {
            int weight = _chances[i].chance;
            if (start <= position && position < start + weight) return _chances[i].value;
            start += weight;
        }
        return _chances[_chances.Length - 1].value;
    }
}
