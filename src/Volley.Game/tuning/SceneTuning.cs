namespace Volley.Game.Tuning;

/// <summary>The whole tuning file as one tree of records, read once when the scene is built.</summary>
public sealed record SceneTuning
{
    public required GameTuning game { get; init; }
    public required BossSceneTuning boss { get; init; }
    public required ScreenScalingTuning screenScaling { get; init; }
    public required PlatformTuning platform { get; init; }
    /// <summary>The screens' texts and the floating texts.</summary>
    public required UiTuning ui { get; init; }
    public required ShopTexts shop { get; init; }
}
