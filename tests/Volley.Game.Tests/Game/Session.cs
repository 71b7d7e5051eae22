using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;

namespace Volley.Game.Tests.Game;

/// <summary>A world with a started session controller, its events written down in order.</summary>
internal sealed class Session : IDisposable
{
    public readonly TestWorld t;
    public readonly GameplayController gc;
    public readonly RecordingAds ads = new();
    public readonly List<string> events = new();

    public Session(bool withDataFolder = false, int seed = 12345)
    {
        t = new TestWorld(withDataFolder, seed: seed);
        AdNetworksManager.Current = ads;
        gc = Place();
        t.Step();
        gc.onStateChanged += s => events.Add("state:" + s);
        gc.onLevelChanged += () => events.Add("level");
        gc.onFreezeBonus += f => events.Add("freeze:" + f);
    }

    public PlayerController player => PlayerController.instance!;

    /// <summary>A session controller and the managers it asks for, each with its record, as the scene builder places them.</summary>
    public static GameplayController Place()
    {
        TestTuning.Place<SkillsController>(c => c.tuning = TestTuning.game.skills);
        TestTuning.Place<LivesController>(c => c.tuning = TestTuning.game.lives);
        LevelPlanner.bossSchedule = TestTuning.boss.boss.schedule;
        return TestTuning.Place<GameplayController>(c =>
        {
            c.tuning = TestTuning.game.session;
            c.bossTuning = TestTuning.boss.boss;
        });
    }

    public void Dispose() => t.Dispose();
}
