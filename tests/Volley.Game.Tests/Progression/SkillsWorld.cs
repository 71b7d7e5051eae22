/*
 * Builds a small world for skill tests: remote services with a scripted source, a
 * GameplayController and a SkillsController on one managers object, without the full game scene.
 * The constructor sets tuning and level, subscribes its recorders, then starts the services, joins
 * the fetch and steps two frames, so a test begins on a running game. Two worlds built one after
 * the other on the same dataFolder play a restart.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Game;
using Volley.Game.Tuning;
using Volley.Game.Tests.Services;
using Volley.Sdk.RemoteConfig;

namespace Volley.Game.Tests.Progression;

/// <summary>
/// The remote values (skills on unless told otherwise, a session and the skills on a small table: berserk after
/// level 0, fire after level 1, gravity after level 2; 10 s active, 30 s cooldown.
/// </summary>
internal sealed class SkillsWorld : IDisposable
{
    public static readonly SkillsTuning TABLE = new()
    {
        timeActive = 10f,
        timeCooldown = 30f,
        timeActiveRemoteKey = "",
        timeCooldownRemoteKey = "",
        boosters = new[]
        {
            new Booster { Type = BoosterType.Berserk, Value = 1.5f, LevelRequired = 0 },
            new Booster { Type = BoosterType.FireBullet, Value = 1.2f, LevelRequired = 1 },
            new Booster { Type = BoosterType.GravityControl, Value = 1f, LevelRequired = 2 },
        },
    };

    public readonly RemoteServices services;
    public readonly GameplayController gc;
    public readonly SkillsController skills;
    /// <summary>
    /// Filled from the skills' unlock event, in the order the unlocks happen.
    /// </summary>
    public readonly List<BoosterType> unlocked = new();
    public int stateChanges;

    public SkillsWorld(int level = 0, bool enabled = true, string? dataFolder = null)
    {
        var values = new Dictionary<string, string> { ["skills_enabled"] = enabled ? "true" : "false" };
        services = new RemoteServices(new ScriptedRemoteConfigSource(values: values), dataFolder: dataFolder);
        var managers = new SceneObject("Managers");
        skills = managers.AddComponent<SkillsController>();
        skills.tuning = TABLE;
        Session.PlaceManagers();
        gc = managers.AddComponent<GameplayController>();
        gc.tuning = TestTuning.game.session;
        gc.bossTuning = TestTuning.boss.boss;
        // Set before the recorders subscribe, so unlocks raised by this assignment are not listed,
        // while those raised during the startup below are.
        gc.levelCurrent = level;
        skills.onUnlocked += unlocked.Add;
        skills.OnStateChanged += () => stateChanges++;
        services.StartServices();
        services.JoinFetch();
        services.t.Step(2);
    }

    public SkillTimer timer => skills.Timer;

    /// <summary>
    /// A dataFolder passed in by a test is deleted by that test, after this has run.
    /// </summary>
    public void Dispose() => services.Dispose();
}
