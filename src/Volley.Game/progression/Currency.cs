namespace Volley.Game.Progression;

/// <summary>A spendable amount (coins, gems): gains wait for the next save, spending saves at once.</summary>
public class Currency : SaveableDecimal
{
    public Currency(string name)
    {
        Init(name);
    }

    /// <summary>Spends the amount when there is enough and saves; otherwise changes nothing and answers false.</summary>
    public bool Consume(decimal amount)
    {
        if (count < amount) return false;
        count -= amount;
        Save();
        return true;
    }
}
