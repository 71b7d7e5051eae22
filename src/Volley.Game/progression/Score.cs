namespace Volley.Game.Progression;

/// <summary>A score; setting or resetting it does not save.</summary>
public class Score : SaveableDecimal
{
    public Score(string name)
    {
        Init(name);
    }

    public void Reset() => count = 0;

    public void Set(decimal value) => count = value;
}
