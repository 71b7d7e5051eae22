using System;
using Volley.Game.Framework;

namespace Volley.Game.Progression;

/// <summary>
/// The selected skill and its timer. For now skills are switched off: a skill can be selected, but none is ever
/// active and none multiplies anything.
/// </summary>
public class SkillsController : SingletonBehaviour<SkillsController>
{
    /// <summary>Raised when the selection changes and when the timer changes phase.</summary>
    public event Action? OnStateChanged;

    public static bool IsEnabled => false;

    public BoosterType CurrentSkill { get; private set; } = BoosterType.NONE;

    public bool IsActive(BoosterType type) => false;

    public float GetBoosterValue(BoosterType type) => 1f;

    public float GetCurrentMultiplier(BoosterType type) => 1f;

    /// <summary>Selects a skill.</summary>
    public void Activate(BoosterType t)
    {
        CurrentSkill = t;
        OnStateChanged?.Invoke();
    }
}
