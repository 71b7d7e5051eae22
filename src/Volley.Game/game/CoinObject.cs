using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>A coin that falls and is collected. For now it only draws its value.</summary>
public class CoinObject : Behaviour
{
    private int _cost = 1;

    public int cost => _cost;

    /// <summary>Draws the coin's value when it is handed out.</summary>
    public void GenerateCost(bool isBonus)
    {
        GameplayController? gc = GameplayController.instance;
        _cost = gc != null ? gc.coinPriceChance.GetValue(isBonus) : 1;
    }

    /// <summary>Pushes a dropped coin away from where it fell.</summary>
    public void AddRandomForce() { }
}
