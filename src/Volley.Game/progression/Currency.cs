namespace Volley.Game.Progression;

/// <summary>A spendable amount (coins, gems); a spend is saved at once.</summary>
public class Currency : SaveableDecimal
{
    public Currency(string name)
    {
        Init(name);
    }

    /// <summary>Takes the amount when the balance covers it and saves; otherwise changes nothing.</summary>
    public bool Consume(decimal amount)
    {
        if (_count < amount) return false;
        count = _count - amount;
        Save();
        return true;
    }
}
