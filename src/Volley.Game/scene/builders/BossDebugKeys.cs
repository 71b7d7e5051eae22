using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Developer help for the boss levels, only with the debug setting on: B in the menu skips to the next boss level,
/// and a "debugBossLevel" above 0 starts the game on that level. With "debugBossShowcase" the fight plays itself for
/// a look at everything at once: three launchers, two minions, and a ghost cannon firing under the boss.
/// </summary>
public sealed class BossDebugKeys : Behaviour
{
    public const string KEY_BOSS_LEVEL = "debugBossLevel";
    public const string KEY_SHOWCASE = "debugBossShowcase";

    private int _startLevel;
    private bool _isShowcase;
    private bool _isDressed;

    public static void AddIfDebug()
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        var o = new SceneObject("Boss Debug Keys", active: false);
        BossDebugKeys keys = o.AddComponent<BossDebugKeys>();
        keys._startLevel = settings.GetInt(KEY_BOSS_LEVEL, 0);
        keys._isShowcase = settings.GetBool(KEY_SHOWCASE, false);
        o.SetActive(true);
    }

    /// <summary>The first boss level after <paramref name="level"/>, by the boss schedule.</summary>
    public static int NextBossLevel(int level) => LevelPlanner.bossSchedule.NextBossLevel(level);

    protected override void Start()
    {
        GameplayController gc = GameplayController.instance;
        if (_startLevel > 0 && gc.state != GameStates.PLAY) gc.levelCurrent = _startLevel;
    }

    protected override void Update()
    {
        GameplayController gc = GameplayController.instance;
        if (_isShowcase && gc.state == GameStates.MENU) gc.Play();
        if (gc.state != GameStates.MENU || !Input.GetKeyDown(KeyCode.B)) return;
        gc.levelCurrent = NextBossLevel(gc.levelCurrent);
    }

    protected override void LateUpdate()
    {
        GameplayController gc = GameplayController.instance;
        Player? cannon = Player.hasInstance ? Player.instance : null;
        if (!_isShowcase || cannon == null || gc.state != GameStates.PLAY) return;
        if (!_isDressed)
        {
            _isDressed = true;
            PlayerController progress = PlayerController.instance;
            progress.rocketLaunchersCount = PlayerController.ROCKET_LAUNCHERS_MAX;
            progress.SpawnMinion();
            progress.SpawnMinion();
        }
        if (!cannon.isGhost) cannon.isGhost = true;
        cannon.isPressedButton = true;
        Boss? boss = sceneObject.world.FindActive<Boss>();
        if (boss != null && boss.IsAlive) cannon.move.xPosMove = boss.transform.position.X;
    }
}
