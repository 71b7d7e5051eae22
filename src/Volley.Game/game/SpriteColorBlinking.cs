using System;
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>Tints the cannon's sprites on a hit and under berserk. For now it only runs the hit's callback.</summary>
public class SpriteColorBlinking : Behaviour
{
    public bool isBerserk;

    public void Blink(Action? callback = null) => callback?.Invoke();

    public void SetBererk(bool isOn) => isBerserk = isOn;
}
