using Volley.Game.Game;

namespace Volley.Game.Scene.Tuning;

/// <summary>
/// The game's scene data, read from content/tuning.json: the ball table and looks, the spawner, the field, the
/// growth curves, the upgrades, the cannon, player progress and the coins.
/// </summary>
public sealed class GameTuning
{
    public Ball.BallParameters[] balls = System.Array.Empty<Ball.BallParameters>();
    public required BallLook ball;
    public required BallTuning ballMotion;
    public required SpawnerTuning spawner;
    public required FieldTuning field;
    public GrowableFloat levelHp = new();
    public GrowableFloat ballHp = new();
    public GrowableFloat offlineIncomeCoinsPerSecond = new();
    public UpgradeTuning damage = new(new GrowableFloat(), new GrowableFloat());
    public UpgradeTuning shootingSpeed = new(new GrowableFloat(), new GrowableFloat());
    public UpgradeTuning coinsDrop = new(new GrowableFloat(), new GrowableFloat());
    public UpgradeTuning offlineIncome = new(new GrowableFloat(), new GrowableFloat());
    public CannonTuning cannon = new();
    public PlayerTuning player = new();
    public CoinTuning coins = null!; // read with the cannon's sections, after the rest
}
