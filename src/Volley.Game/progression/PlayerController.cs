using Volley.Game.Framework;
using Volley.Game.Game;

namespace Volley.Game.Progression;

/// <summary>
/// The owner of the player's coins, gems and scores. For now it holds and saves them and revives the cannon after a
/// continue; upgrades, offline income, launchers and minions come later.
/// </summary>
public class PlayerController : SingletonBehaviour<PlayerController>
{
    private Currency? _coins;
    private Currency? _gems;
    private Score? _bestScore;
    private Score? _currentScore;

    public Currency coins => _coins ??= new Currency("coins");
    public Currency gems => _gems ??= new Currency("gems");
    public Score bestScore => _bestScore ??= new Score("bestScore");
    public Score currentScore => _currentScore ??= new Score("currentScore");

    protected override void AwakeSingleton()
    {
        _ = coins;
        _ = gems;
        _ = bestScore;
        _ = currentScore;
    }

    protected override void Start() => currentScore.Reset();

    protected override void OnApplicationFocus(bool focus) => _SaveCurrency();

    protected override void OnApplicationQuit() => _SaveCurrency();

    /// <summary>Continues a run about to be lost: back to play with the cannon revived. Only in PRE_LOSE.</summary>
    public void Revive(bool isFree)
    {
        GameplayController? gc = GameplayController.instance;
        if (gc == null || gc.state != GameStates.PRE_LOSE) return;
        gc.state = GameStates.PLAY;
        Player.instance?.Revive();
    }

    private void _SaveCurrency()
    {
        coins.Save();
        gems.Save();
        bestScore.Save();
    }
}
