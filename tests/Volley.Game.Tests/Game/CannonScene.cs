using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Scene;

namespace Volley.Game.Tests.Game;

/// <summary>
/// The real game scene, headless, waiting in the menu. <see cref="Play"/> starts a level with the spawner held
/// back, so no ball comes near the cannon unless a test puts one there.
/// </summary>
internal sealed class CannonScene
{
    public readonly HeadlessHost host;
    public readonly GameScene scene;

    public CannonScene(int seed = 12345)
    {
        host = new HeadlessHost(new WorldOptions { seed = seed });
        scene = GameScene.Build();
        host.Step(2);
        Platform.VpnGate.Pass(host);
    }

    public GameplayController session => GameplayController.instance!;
    public Player player => Player.instance!;
    public CannonShootingAnimation shooting => player.shooting;
    public PlayerController progress => PlayerController.instance!;
    public ObjectTemplates templates => ObjectTemplates.instance!;

    public void Play(bool withBalls = false)
    {
        if (!withBalls) Spawner.instance!.enabled = false;
        session.Play();
        host.Step();
    }

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(float x, float y)
    {
        Vector3 s = scene.camera.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The bullets in flight.</summary>
    public List<Bullet> Bullets()
    {
        var list = new List<Bullet>();
        Pool? pool = PoolManager.poolOf(templates.bulletTemplate!.sceneObject);
        if (pool == null) return list;
        for (int i = 0; i < pool.count; i++)
        {
            if (pool[i].activeInHierarchy) list.Add(pool[i].GetComponent<Bullet>()!);
        }
        return list;
    }

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);
}
