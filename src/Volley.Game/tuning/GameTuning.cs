
namespace Volley.Game.Tuning;

/// <summary>
/// The game's scene data, read from content/tuning.json: the ball table and looks, the spawner, the field, the
/// growth curves, the upgrades, the cannon, player progress, the session, the coins, the lives, the continue offer, the skills,
/// the achievements, offline income and the gem pop-ups.
/// </summary>
public sealed class GameTuning
{
    public BallParameters[] balls = System.Array.Empty<BallParameters>();
    public required BallLook ball { get; init; }
    public required BallTuning ballMotion { get; init; }
    public required SpawnerTuning spawner { get; init; }
    public required FieldTuning field { get; init; }
    public required GrowableFloat levelHp { get; init; }
    public required GrowableFloat ballHp { get; init; }
    public required GrowableFloat offlineIncomeCoinsPerSecond { get; init; }
    public required UpgradeTuning damage { get; init; }
    public required UpgradeTuning shootingSpeed { get; init; }
    public required UpgradeTuning coinsDrop { get; init; }
    public required UpgradeTuning offlineIncome { get; init; }
    public required CannonTuning cannon { get; init; }
    public required PlayerTuning player { get; init; }
    public required SessionTuning session { get; init; }
    public required CoinTuning coins { get; init; }
    public required LivesTuning lives { get; init; }
    public required OneMoreChanceTuning oneMoreChance { get; init; }
    public required SkillsTuning skills { get; init; }
    public required AchievementsTuning achievements { get; init; }
    public required OfflineIncomeTuning offlineIncoming { get; init; }
    public required GemsTuning gems { get; init; }
    public required SkinsTuning skins { get; init; }
    public required ServicesTuning services { get; init; }
    public required AdsTuning ads { get; init; }
    public AnalyticsTuning analytics => services.analytics;
}
