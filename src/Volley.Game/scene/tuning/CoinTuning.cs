using System;
using Volley.Game.Game;

namespace Volley.Game.Scene.Tuning;

/// <summary>The coins' scene data: the value table, the draw window, the looks by value and the motion.</summary>
public sealed class CoinTuning
{
    public Chance[] chances = { new(1, 1) };
    public float dropMinHighestChance = 30f;
    public float dropMaxHighestChance = 10f;
    public CoinLook[] looks = Array.Empty<CoinLook>();
    public float maxForce = 200f;
    public float collectSpeed = 3f;
    public float collectSideForce = 2f;
}
