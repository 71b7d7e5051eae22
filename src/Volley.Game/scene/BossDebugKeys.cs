using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Game.Game;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene;

/// <summary>
/// Developer help for the boss levels, only with the debug setting on: B in the menu skips to the next boss level,
/// and a "debugBossLevel" above 0 starts the game on that level.
/// </summary>
public sealed class BossDebugKeys : Behaviour
{
    public const string KEY_BOSS_LEVEL = "debugBossLevel";

    private int _startLevel;

    public static void AddIfDebug()
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        var o = new SceneObject("Boss Debug Keys", active: false);
        o.AddComponent<BossDebugKeys>()._startLevel = settings.GetInt(KEY_BOSS_LEVEL, 0);
        o.SetActive(true);
    }

    /// <summary>The first boss level after <paramref name="level"/> (levels 5, 10, 15 ... bring a boss).</summary>
    public static int NextBossLevel(int level) => (level / 5 + 1) * 5;

    protected override void Start()
    {
        GameplayController? gc = GameplayController.instance;
        if (gc != null && _startLevel > 0 && gc.state != GameStates.PLAY) gc.levelCurrent = _startLevel;
    }

    protected override void Update()
    {
        GameplayController? gc = GameplayController.instance;
        if (gc == null || gc.state != GameStates.MENU || !Input.GetKeyDown(KeyCode.B)) return;
        gc.levelCurrent = NextBossLevel(gc.levelCurrent);
    }
}
