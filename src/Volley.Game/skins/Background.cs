using System;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// A play-field backdrop in the shop. It is free, unlocked by an achievement, or bought for coins or gems. One backdrop
/// an achievement unlocks is marked new until the player selects it. The picture is painted when first shown.
/// </summary>
public sealed class Background
{
    public const string KEY_NEW = "isnew_back_";
    public const string KEY_UNLOCKED = "back_unlocked_";

    private static readonly WorldLocal<Action<Background>?> _OnNewBackgroundPerWorld = new();
    /// <summary>Raised with the backdrop when an achievement unlocks it; one event for all backdrops.</summary>
    public static event Action<Background>? OnNewBackground
    {
        add => _OnNewBackgroundPerWorld.value += value;
        remove => _OnNewBackgroundPerWorld.value -= value;
    }

    private readonly Lazy<Sprite> _image;
    private Achievement? _requiredAchievement;
    private bool _isRequiredAchievementFetched;

    public Background(string name, Func<Sprite> paint)
    {
        this.name = name;
        _image = new Lazy<Sprite>(paint);
    }

    /// <summary>Its identity in the saves.</summary>
    public string name { get; }

    /// <summary>The name the shop shows.</summary>
    public string title { get; init; } = "";

    public Sprite image => _image.Value;

    /// <summary>The achievement that unlocks it; empty when it needs none.</summary>
    public string requiredAchievementName { get; init; } = "";

    /// <summary>A price in coins or gems; 0 when it is not sold.</summary>
    public int cost { get; init; }
    public PriceCurrency currency { get; init; } = PriceCurrency.coins;

    /// <summary>Its place in the controller's list, given when the controller starts.</summary>
    public int Id { get; internal set; }

    public bool isSold => cost > 0;

    public bool IsNew
    {
        get => DataManager.instance.GetBool(KEY_NEW + Id, false);
        set => DataManager.instance.SetBool(KEY_NEW + Id, value);
    }

    public bool isUnlocked
    {
        get
        {
            if (isSold) return DataManager.instance.GetBool(KEY_UNLOCKED + name, false);
            if (requiredAchievementName.Length == 0) return true;
            // A name no achievement has keeps the backdrop locked.
            Achievement? a = requiredAchievement;
            return a != null && a.isUnlocked;
        }
    }

    /// <summary>How far the player is towards its achievement, 0 to 1; 0 without one.</summary>
    public float progress
    {
        get
        {
            Achievement? a = requiredAchievement;
            return a == null ? 0f : Mathf.Clamp01(a.Progress);
        }
    }

    /// <summary>The achievement named by <see cref="requiredAchievementName"/>, looked up once.</summary>
    public Achievement? requiredAchievement
    {
        get
        {
            if (_isRequiredAchievementFetched) return _requiredAchievement;
            _isRequiredAchievementFetched = true;
            _requiredAchievement = requiredAchievementName.Length == 0 ? null : AchievementsController.instance.GetAchievement(requiredAchievementName);
            return _requiredAchievement;
        }
    }

    /// <summary>
    /// Buys a sold backdrop: false when it is not sold, owned already or the player cannot pay. The backdrop and the
    /// price are saved together.
    /// </summary>
    public bool Unlock()
    {
        if (!isSold || isUnlocked) return false;
        if (!Wallet.Covers(currency, cost)) return false;
        using SaveBatch batch = DataManager.instance.Batch();
        DataManager.instance.SetBool(KEY_UNLOCKED + name, true);
        Wallet.Pay(currency, cost);
        return true;
    }

    /// <summary>Marks it new and tells the listeners; called when its achievement unlocks.</summary>
    internal void _MarkNew()
    {
        IsNew = true;
        _OnNewBackgroundPerWorld.value.SafeInvoke(this);
    }
}
