using Volley.Engine.Rendering;

namespace Volley.Game.Game;

/// <summary>The look of coins worth at least <see cref="afterCost"/>.</summary>
public readonly struct CoinSprites
{
    public readonly float afterCost;
    public readonly Sprite? sprite;
    public readonly Color color;

    public CoinSprites(float afterCost, Sprite? sprite, Color color)
    {
        this.afterCost = afterCost;
        this.sprite = sprite;
        this.color = color;
    }

    /// <summary>
    /// Index of the look for a value in a table ordered by rising afterCost: the last entry the value reaches, the
    /// first entry when it reaches none; -1 for an empty table.
    /// </summary>
    public static int IndexFor(CoinSprites[] looks, float cost)
    {
        if (looks.Length == 0) return -1;
        int found = 0;
        for (int i = 0; i < looks.Length; i++)
        {
            if (cost < looks[i].afterCost) break;
            found = i;
        }
        return found;
    }
}
