/*
 * Places three coins in the level, wins it, and checks that the coins are gone and the player's
 * count has risen.
 */
using System.Numerics;
using Volley.Game.Framework;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.UI;

public class WinCoinSweepTests
{
    [Fact]
    public void Coins_left_lying_when_a_level_is_won_fly_to_the_counter_and_are_counted()
    {
        using var s = new GameScreens();
        s.gc.Play();
        s.t.Step(2);
        var coins = new CoinObject[3];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = ObjectTemplates.instance!.GetCoin(false)!;
            // Sets the coins side by side at x -3, -2 and -1, before they are made active.
            coins[i].transform.position = new Vector3(-3f + i, 4f, 0f);
            coins[i].sceneObject.SetActive(true);
        }
        s.t.Step(2);
        decimal before = s.player.coins.count;

        s.gc.ChangeState(GameStates.WIN);
        s.t.StepSeconds(3f);

        foreach (CoinObject coin in coins) Assert.False(coin.sceneObject.activeSelf);
        // A lower bound of one per coin, so any further income during those three seconds does not
        // fail the test.
        Assert.True(s.player.coins.count >= before + coins.Length, before + " -> " + s.player.coins.count);
    }
}
