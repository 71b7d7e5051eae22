using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Scene.Builders;
using Volley.Game.Tests.Framework;

namespace Volley.Game.Tests.Scene;

/// <summary>The real game scene, built headless and started, in the menu; balls can be dropped into it by hand.</summary>
internal sealed class Field : IDisposable
{
    public readonly TestWorld t;
    public readonly GameScene scene;

    /// <param name="ads">What the game asks for ads instead of the ads manager (it must be in place before the scene is built).</param>
    /// <param name="withDataFolder">Saves go to a data folder of its own, as in a player's game, instead of memory.</param>
    /// <param name="earlyLevels">The first levels keep their gentler tuning; without it every level plays as an ordinary one.</param>
    public Field(int seed = 12345, Volley.Game.Ads.IAdnetworksManager? ads = null, bool withDataFolder = false, bool earlyLevels = false)
    {
        t = new TestWorld(withDataFolder: withDataFolder, seed: seed);
        // A player's folder holds the consent answer given at the first start.
        ConsentGiven.In(t.dataFolder);
        if (ads != null) Volley.Game.Ads.AdNetworksManager.Current = ads;
        scene = GameScene.Build();
        if (!earlyLevels) spawner.Init(spawner.tuning! with { earlyLevels = [] }, spawner._ballParams);
        t.Step(2);
        Platform.VpnGate.Pass(t.host);
    }

    public GameplayController gc => GameplayController.instance!;
    public Spawner spawner => Spawner.instance!;
    public ObjectTemplates templates => ObjectTemplates.instance!;
    public float groundTop => scene.groundTop;

    /// <summary>A ball of a grade with its hit points, let go at a point.</summary>
    public Ball Drop(int grade, int hp, Vector2 at)
    {
        Ball b = templates.GetBall(grade)!;
        b.transform.position = new Vector3(at, 0f);
        b.sceneObject.SetActive(true);
        b.SetHealth(hp);
        return b;
    }

    public List<Ball> ActiveBalls()
    {
        var all = t.world.FindAll<Ball>();
        all.RemoveAll(b => !b.sceneObject.activeInHierarchy);
        return all;
    }

    public int ActiveCoins() => t.world.FindAll<CoinObject>().FindAll(c => c.sceneObject.activeInHierarchy).Count;

    /// <summary>
    /// Steps the menu until the ads have started and every main unit has its first ad (or shows it), so what
    /// follows is steady play.
    /// </summary>
    public void SettleAds()
    {
        Volley.Game.Ads.AdNetworksManager ads = Volley.Game.Ads.AdNetworksManager.instance!;
        for (int i = 0; i < 1200 && !Settled(ads); i++) t.Step();
        Xunit.Assert.True(Settled(ads), "the ads did not start within 20 s");
    }

    private static bool Settled(Volley.Game.Ads.AdNetworksManager ads) =>
        ads.IsInitialized && ads.banner?.storedStatus == Volley.Game.Ads.Units.LoadStatus.showing
        && ads.interstitial?.storedStatus == Volley.Game.Ads.Units.LoadStatus.loaded
        && ads.rewardedVideo?.storedStatus == Volley.Game.Ads.Units.LoadStatus.loaded;

    public void Dispose() => t.Dispose();
}
