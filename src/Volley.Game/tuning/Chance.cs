namespace Volley.Game.Tuning;

/// <summary>One row of the coin value table: its weight and the coin value it gives.</summary>
public readonly struct Chance
{
    public readonly int chance;
    public readonly int value;

    public Chance(int chance, int value)
    {
        this.chance = chance;
        this.value = value;
    }
}
