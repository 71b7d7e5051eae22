namespace Volley.Game.Tuning;

/// <summary>The "+N" text over a collected coin: how fast it rises (metres a second) and how long before it fades.</summary>
public sealed class FloatingTextTuning
{
    public required float speed;
    public required float time;
}
