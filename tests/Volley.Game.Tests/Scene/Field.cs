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

    public Field(int seed = 12345)
    {
        t = new TestWorld(seed: seed);
        scene = GameScene.Build();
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

    public void Dispose() => t.Dispose();
}
