using Volley.Game.Art;

namespace Volley.Game.Scene.Tuning;

/// <summary>One boss template as the tuning file describes it: its look and its fight values.</summary>
public sealed class BossTemplateTuning
{
    public string name = "Boss";
    public BossLook look = new();
    public float healthMultiplier = 1f;
    public int maxAmountOfBalls = 3;
}
