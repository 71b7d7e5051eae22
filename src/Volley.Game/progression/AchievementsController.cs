using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Progression;

/// <summary>
/// The seven lifetime counters and the achievements measured by them. The game only reports events; this keeps the
/// counts in the "achievements" item, unlocks the goals they reach and pays each goal's gems once. Changed counts
/// are saved at once after a start, then at most one save interval (real time) after they changed, and on every
/// focus loss and quit, so a kill loses no more than the last interval of counts.
/// </summary>
public class AchievementsController : SingletonBehaviour<AchievementsController>
{
    public const string KEY_ACHIEVEMENTS = "achievements";

    private AchievementsTuning? _tuning;
    private Achievement[]? _achievements;
    private Dictionary<AchievementEvents, int>? _achievementsDict;
    private readonly List<Achievement> _locked = new();
    private Action<Ball>? _onBallBurst;
    private Action<int>? _onCoinCollected;
    // Real time of the last save; none for counts loaded from storage, so their first change saves at once.
    private double? _lastSaveReal;
    private bool _isDirty;

    internal bool _isLog = true;

    /// <summary>Raised with the event and its counter after every change.</summary>
    public event Action<AchievementEvents, int>? OnAchievementEventCounted;

    /// <summary>When the counts were last saved (UTC), none before the first save.</summary>
    public DateTime? lastSave { get; private set; }

    /// <summary>The achievements section of the tuning; the scene builder hands it over.</summary>
    public AchievementsTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "achievements");
        set
        {
            _tuning = value;
            _achievements = null;
        }
    }

    public static AchievementsController? i => instance;

    public IReadOnlyList<Achievement> achievements => _All();

    // The goals of the table, made once per table.
    private Achievement[] _All()
    {
        if (_achievements != null) return _achievements;
        AchievementTuning[] goals = tuning.achievements;
        var all = new Achievement[goals.Length];
        for (int k = 0; k < goals.Length; k++)
        {
            AchievementTuning g = goals[k];
            all[k] = new Achievement { name = g.name, title = g.title, eventType = g.eventType, required_events = g.required_events, rewardGems = g.rewardGems };
        }
        return _achievements = all;
    }

    protected override void AwakeSingleton()
    {
        Ball.onBallBurst += _onBallBurst ??= _OnBallBurst;
        CoinObject.onCoinCollected += _onCoinCollected ??= _OnCoinCollected;
    }

    protected override void Start()
    {
        Achievement[] all = _All();
        for (int k = 0; k < all.Length; k++)
        {
            if (!all[k].isUnlocked) _locked.Add(all[k]);
        }
    }

    protected override void OnDestroy()
    {
        Ball.onBallBurst -= _onBallBurst;
        CoinObject.onCoinCollected -= _onCoinCollected;
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (_isDirty && _IsSaveDue()) Save();
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus) Save();
    }

    protected override void OnApplicationQuit() => Save();

    private void _OnBallBurst(Ball ball) => CountEvent(AchievementEvents.blast_balls_total, 1);

    private void _OnCoinCollected(int cost) => CountEvent(AchievementEvents.collect_coins_total, cost);

    public void CountEvent(AchievementEvents eventType, int add) =>
        _Set(eventType, SaturatingMath.Add(_Counter(eventType), add));

    public void SetEventCount(AchievementEvents eventType, int value) => _Set(eventType, value);

    public void SetEventCountHigher(AchievementEvents eventType, int value)
    {
        if (value > _Counter(eventType)) _Set(eventType, value);
    }

    public void SetEventCountLower(AchievementEvents eventType, int value)
    {
        if (value < _Counter(eventType)) _Set(eventType, value);
    }

    public int GetEventCounter(AchievementEvents eventType) => _Counter(eventType);

    /// <summary>The first achievement with that name, or none.</summary>
    public Achievement? GetAchievement(string aname)
    {
        Achievement[] all = _All();
        for (int k = 0; k < all.Length; k++)
        {
            if (all[k].name == aname) return all[k];
        }
        return null;
    }

    /// <summary>Pays an unlocked achievement's gems if they were not paid yet; answers the gems paid.</summary>
    public int CollectReward(Achievement achievement)
    {
        if (!achievement.isUnlocked || achievement.isRewarded) return 0;
        PlayerController player = PlayerController.instance;
        // The gems and the flag reach the disk together: a crash pays neither or both, never twice or nothing.
        using (DataManager.instance.Batch())
        {
            player.gems.Add(achievement.rewardGems);
            player.gems.Save();
            achievement.isRewarded = true;
        }
        if (_isLog) Log.Info("### ACHIEVEMENT REWARD: " + achievement.rewardGems + " gems for " + achievement.name);
        return achievement.rewardGems;
    }

    /// <summary>Stores the counters; nothing happens while they were never loaded.</summary>
    public void Save()
    {
        if (_achievementsDict == null) return;
        DataManager.instance.SaveCounts(_achievementsDict, KEY_ACHIEVEMENTS);
        lastSave = Time.utcNow;
        _lastSaveReal = Time.realtimeSinceStartup;
        _isDirty = false;
    }

    private Dictionary<AchievementEvents, int> _Dict
    {
        get
        {
            if (_achievementsDict != null) return _achievementsDict;
            DataManager data = DataManager.instance;
            if (data.HasKey(KEY_ACHIEVEMENTS))
            {
                // A damaged item is kept aside by the data manager and reads as empty.
                _achievementsDict = data.LoadDictionary<AchievementEvents, int>(KEY_ACHIEVEMENTS);
            }
            else
            {
                _achievementsDict = new Dictionary<AchievementEvents, int>();
                lastSave = Time.utcNow;
                _lastSaveReal = Time.realtimeSinceStartup;
            }
            return _achievementsDict;
        }
    }

    private int _Counter(AchievementEvents eventType)
    {
        Dictionary<AchievementEvents, int> dict = _Dict;
        if (dict.TryGetValue(eventType, out int value)) return value;
        dict[eventType] = 0;
        return 0;
    }

    private void _Set(AchievementEvents eventType, int value)
    {
        _Dict[eventType] = value;
        OnAchievementEventCounted?.Invoke(eventType, value);
        _Unlock(eventType, value);
        _isDirty = true;
        if (_IsSaveDue()) Save();
    }

    private void _Unlock(AchievementEvents eventType, int value)
    {
        // In list order, so goals reached together are announced in the order they are listed.
        for (int k = 0; k < _locked.Count; k++)
        {
            if (_locked[k].OnEventCounted(eventType, value)) _locked.RemoveAt(k--);
        }
    }

    private bool _IsSaveDue() =>
        _lastSaveReal == null || Time.realtimeSinceStartup - _lastSaveReal.Value >= tuning.saveSeconds;
}
