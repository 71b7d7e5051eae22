namespace Volley.Game.Progression;

/// <summary>A score; resetting or setting it does not save it.</summary>
public class Score : SaveableDecimal
{
    public Score(string name)
    {
        Init(name);
    }

    public void Reset() => count = 0m;

    public void Set(decimal value) => count = value;
}
