namespace Volley.Game.Tuning;

/// <summary>Reads and checks every section of content/tuning.json into one <see cref="SceneTuning"/>.</summary>
public static class SceneTuningLoader
{
    public static SceneTuning Read(TuningNode root) => new()
    {
        game = TuningLoader.Read(root),
        boss = BossTuningLoader.Read(root),
        screenScaling = ScreenScalingTuningLoader.Read(root),
        platform = PlatformTuningLoader.Read(root),
        ui = UiTuningLoader.Read(root),
        shop = SkinsTuningLoader.ReadShopTexts(root),
    };
}
