using System;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Progression;

/// <summary>
/// A long-running goal: one lifetime counter and the count it must reach. Once reached it stays unlocked; the flag
/// is kept under <see cref="nameCode"/>, so a changed threshold is a new goal that starts locked.
/// </summary>
public sealed class Achievement
{
    /// <summary>The save key and what other goals name; never shown.</summary>
    public required string name { get; init; }
    /// <summary>What the player reads, in the chosen language; a goal made without one shows its name.</summary>
    public string? title { get; init; }
    public string shownTitle => title ?? name;
    public required AchievementEvents eventType { get; init; }
    public required int required_events { get; init; }

    /// <summary>Gems paid once when the player collects the unlocked achievement's card.</summary>
    public required int rewardGems { get; init; }

    private string? _nameCode;

    private static readonly WorldLocal<Action<Achievement>?> _OnUnlockedPerWorld = new();
    /// <summary>Raised when any achievement unlocks.</summary>
    public static event Action<Achievement>? OnUnlocked
    {
        add => _OnUnlockedPerWorld.value += value;
        remove => _OnUnlockedPerWorld.value -= value;
    }

    public string nameCode => _nameCode ??= "ach_" + name + "_" + eventType + "_" + required_events;

    /// <summary>The reward's flag, kept beside the unlock flag so it is paid once, even across a crash.</summary>
    public string rewardCode => nameCode + "_rewarded";

    public bool isUnlocked
    {
        get => DataManager.instance.GetBool(nameCode, false);
        private set => DataManager.instance.SetBool(nameCode, value);
    }

    public bool isRewarded
    {
        get => DataManager.instance.GetBool(rewardCode, false);
        internal set => DataManager.instance.SetBool(rewardCode, value);
    }

    public int CurrentCounted => AchievementsController.instance.GetEventCounter(eventType);

    public int RequiredEvents => required_events;

    /// <summary>Counter over threshold, not clamped; a threshold of 0 or less counts as reached.</summary>
    public float Progress => required_events <= 0 ? 1f : (float)CurrentCounted / required_events;

    /// <summary>Answers one counter report; true when this report unlocked it.</summary>
    internal bool OnEventCounted(AchievementEvents type, int counter)
    {
        if (type != eventType || counter < required_events || isUnlocked) return false;
        isUnlocked = true;
        Log.Info("### ACHIEVEMENT UNLOCKED: " + name);
        _OnUnlockedPerWorld.value?.Invoke(this);
        return true;
    }
}
