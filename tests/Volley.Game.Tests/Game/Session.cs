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
        PlaceManagers();
        gc = new SceneObject("session").AddComponent<GameplayController>();
        t.Step();
        gc.onStateChanged += s => events.Add("state:" + s);
        gc.onLevelChanged += () => events.Add("level");
        gc.onFreezeBonus += f => events.Add("freeze:" + f);
    }

    public PlayerController player => PlayerController.instance;

    /// <summary>The managers the session controller talks to, bare, as far as a test needs them.</summary>
    public static void PlaceManagers()
    {
        TestWorld.Place<HelperBehaviour>();
        TestWorld.Place<ObjectTemplates>();
        TestWorld.Place<SkillsController>();
        TestWorld.Place<PlayerController>();
        TestWorld.Place<OneMoreChanceController>();
        TestWorld.Place<LivesController>();
        TestWorld.Place<AdNetworksManager>();
        TestWorld.Place<GameRules>();
        TestWorld.Place<Player>();
        TestWorld.Place<Spawner>();
    }

    public void Dispose() => t.Dispose();
}
