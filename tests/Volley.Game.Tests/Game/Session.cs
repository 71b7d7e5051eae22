using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Ads;
using Volley.Game.Framework;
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

    public PlayerController player => PlayerController.instance;

    /// <summary>
    /// The managers the session controller talks to, as far as a test needs them; those with a record get theirs, as
    /// the scene builder places them. One the test placed already is kept.
    /// </summary>
    public static void PlaceManagers()
    {
        TestWorld.Place<HelperBehaviour>();
        TestWorld.Place<ObjectTemplates>();
        _PlaceWithRecord<SkillsController>(c => c.tuning = TestTuning.game.skills);
        _PlaceWithRecord<PlayerController>(c =>
        {
            c.tuning = TestTuning.game.player;
            c.offlineTuning = TestTuning.game.offlineIncoming;
        });
        TestWorld.Place<OneMoreChanceController>();
        _PlaceWithRecord<LivesController>(c => c.tuning = TestTuning.game.lives);
        TestWorld.Place<AdNetworksManager>();
        TestWorld.Place<GameRules>();
        TestWorld.Place<Player>();
        // The spawner plans its levels around the bosses, as the boss builder schedules them.
        LevelPlanner.bossSchedule = TestTuning.boss.boss.schedule;
        TestWorld.Place<Spawner>();
    }

    /// <summary>A session controller and the managers it asks for, each with its record, as the scene builder places them.</summary>
    public static GameplayController Place()
    {
        PlaceManagers();
        return TestTuning.Place<GameplayController>(c =>
        {
            c.tuning = TestTuning.game.session;
            c.bossTuning = TestTuning.boss.boss;
        });
    }

    private static void _PlaceWithRecord<T>(Action<T> init) where T : Behaviour, new()
    {
        if (ManagerRegistry.Find<T>() == null) TestTuning.Place(init);
    }

    public void Dispose() => t.Dispose();
}
