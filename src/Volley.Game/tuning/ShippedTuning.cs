using System;

namespace Volley.Game.Tuning;

/// <summary>
/// The shipped tuning file, read once per process. The builders hand each component its record; a component made
/// without a builder (a test's, a showcase's) reads its record from here, so a value still has its one home in
/// content/tuning.json.
/// </summary>
public static class ShippedTuning
{
    private static readonly Lazy<(GameTuning game, BossSceneTuning boss)> _all = new(() =>
    {
        TuningNode root = TuningFile.Read();
        return (TuningLoader.Read(root), BossTuningLoader.Read(root));
    });

    public static GameTuning game => _all.Value.game;

    public static BossSceneTuning boss => _all.Value.boss;

    private static readonly Lazy<ScreenScalingTuning> _screenScaling = new(() => ScreenScalingTuningLoader.Read(TuningFile.Read()));

    public static ScreenScalingTuning screenScaling => _screenScaling.Value;
}
