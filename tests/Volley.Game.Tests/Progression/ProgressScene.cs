using System;
using System.Collections.Generic;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Game.Scene;
using Volley.Game.Tuning;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;

namespace Volley.Game.Tests.Progression;

/// <summary>
/// The real game scene on its own data folder, on a clock the test moves, with a small achievement table: two goals
/// on bursts (3 and 5), one on the level reached (2). Restarting builds the scene again on the same folder.
/// </summary>
internal sealed class ProgressScene : IDisposable
{
    public static readonly AchievementTuning[] TABLE =
    {
        new() { name = "Three", eventType = AchievementEvents.blast_balls_total, required_events = 3, rewardGems = 4 },
        new() { name = "Five", eventType = AchievementEvents.blast_balls_total, required_events = 5, rewardGems = 6 },
        new() { name = "Level", eventType = AchievementEvents.reach_level, required_events = 2, rewardGems = 1 },
    };

    public readonly TestWorld t;
    public readonly ManualClock clock;
    public readonly List<string> unlocked = new();
    private readonly TestWorld? _owner;

    /// <param name="ads">What the game asks for ads instead of the ads manager (it must be in place before the scene is built).</param>
    public ProgressScene(ProgressScene? before = null, IAdnetworksManager? ads = null)
    {
        _owner = before?._owner ?? before?.t;
        clock = before?.clock ?? new ManualClock();
        t = before == null
            ? new TestWorld(withDataFolder: true, clock: clock)
            : new TestWorld(dataFolder: before.t.dataFolder, clock: clock);
        ConsentGiven.In(t.dataFolder);
        if (ads != null) AdNetworksManager.Current = ads;
        GameScene.Build();
        AchievementsController.instance!.tuning = TestTuning.game.achievements with { achievements = TABLE };
        Achievement.OnUnlocked += a => unlocked.Add(a.name);
        t.Step(2);
        Platform.VpnGate.Pass(t.host);
    }

    public AchievementsController ach => AchievementsController.instance!;
    public PlayerController player => PlayerController.instance!;
    public GameplayController gc => GameplayController.instance!;
    public UIController ui => UIController.instance!;

    /// <summary>Closes (or kills) the game, lets the clock run, and starts it again on the same folder.</summary>
    /// <param name="killed">Killed in the background: focus lost, then no quit ran.</param>
    public ProgressScene RestartAfter(TimeSpan away, bool killed = false, IAdnetworksManager? ads = null)
    {
        if (killed) t.host.SetFocus(false);
        else t.host.Quit();
        clock.Advance(away);
        return new ProgressScene(this, ads);
    }

    /// <summary>Taps a button where it is drawn, after a frame in which what just opened has been laid out.</summary>
    public void Click(Button button)
    {
        t.Step();
        t.host.Click(((RectTransform)button.transform).screenRect.center);
    }

    /// <summary>The counters as they are on disk right now, as a process started after a kill would read them.</summary>
    public int Stored(AchievementEvents e) =>
        new DataManager(t.dataFolder, TestWorld.DEVICE_ID).LoadDictionary<AchievementEvents, int>(AchievementsController.KEY_ACHIEVEMENTS)
            .GetValueOrDefault(e);

    public void Dispose()
    {
        if (_owner == null) t.Dispose();
        else _owner.Dispose();
    }
}
