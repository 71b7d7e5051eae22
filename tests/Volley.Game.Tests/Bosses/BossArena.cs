using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.Scene.Builders;
using Volley.Game.Tests.Framework;
using Volley.Game.Tuning;
using Volley.Game.Tests.Game;

namespace Volley.Game.Tests.Bosses;


/// <summary>A started session with a camera over the 9 x 16 field, its corners measured, and the boss templates.</summary>
internal sealed class BossArena : IDisposable
{
    public readonly Session s;
    public readonly ObjectTemplates templates;

    public BossArena(int seed = 12345, int templateCount = 1, bool withDataFolder = false)
    {
        s = new Session(withDataFolder, seed);
        var cam = new SceneObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 8f;
        cam.AddComponent<Shaking>();
        TestWorld.Place<CameraController>();
        new SceneObject("Walls").AddComponent<WallSetter>();
        // A kill refills lives, which read the remote values.
        new SceneObject("Remote").AddComponent<Volley.Game.Services.FirebaseRemoteConfigController>();
        templates = TestWorld.Place<ObjectTemplates>();
        var looks = new BossTemplateTuning[templateCount];
        for (int i = 0; i < templateCount; i++)
        {
            looks[i] = new BossTemplateTuning
            {
                name = "test" + i,
                look = new BossLook { shape = BossLook.SHAPES[i % BossLook.SHAPES.Length], radius = 1.2f },
                healthMultiplier = 1f,
                maxAmountOfBalls = 3,
            };
        }
        BossBuilder.Templates(templates, TestTuning.boss.boss with { templates = looks });
        s.t.Step();
    }

    public GameplayController gc => s.gc;

    /// <summary>A boss raised as the spawner raises one: above the field, with its hit points and pattern, then active.</summary>
    public Boss Raise(int hp, Boss.BossPatterns pattern = Boss.BossPatterns.NONE, int id = 0)
    {
        Boss boss = templates.GetBoss(id)!;
        // With the top edge at 8 the boss starts at Y = 11. Hit points and pattern are set before
        // activation, so its first active frame already has both.
        boss.transform.position = new Vector3(0, WallSetter.posTopLeft.Y + 3, 0);
        boss.SetHealth(hp);
        boss.SetPattern(pattern);
        boss.sceneObject.SetActive(true);
        return boss;
    }

    public void Step(int frames = 1) => s.t.Step(frames);

    public void StepSeconds(float seconds) => s.t.StepSeconds(seconds);

    public void Dispose() => s.Dispose();
}
