/*
 * Follows a dropped coin from touch to payment, and checks who may collect it and how its value
 * picks its look. Drop places a templated coin in the scene, and the tests call Touch directly
 * instead of waiting for a collision. Payment arrives at the end of the flight, so balances are
 * compared before and after that moment.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Game;

public class CoinObjectTests
{
    private static CoinObject Drop(CannonScene s, int cost, Vector2 at)
    {
        // The cost and position are set before activation, so the coin enters the scene complete.
        CoinObject coin = s.templates.GetCoin(false)!;
        coin.SetCost(cost);
        coin.transform.position = new Vector3(at, 0f);
        coin.sceneObject.SetActive(true);
        return coin;
    }

    [Fact]
    public void Two_touches_pay_once_and_the_flight_to_the_corner_adds_the_coins_and_the_level_earnings()
    {
        var s = new CannonScene();
        s.Play();
        CoinObject coin = Drop(s, 7, new Vector2(3f, -5f));
        decimal before = s.progress.coins.count;

        coin.Touch(s.player.sceneObject);
        coin.Touch(s.player.sceneObject);
        Assert.False(coin.isInteractible);
        Assert.True(coin.rb.isKinematic);

        // pos = 1.5 t^2, so the flight takes some 0.82 s.
        s.StepSeconds(0.75f);
        // At 0.75 s the coin has covered 1.5 * 0.5625 = 0.84 of its way, so nothing may be paid
        // yet.
        Assert.True(coin.sceneObject.activeSelf);
        Assert.Equal(before, s.progress.coins.count);
        s.StepSeconds(0.2f);
        Assert.False(coin.sceneObject.activeSelf);
        // Seven and not fourteen shows that the second touch did not count.
        Assert.Equal(before + 7, s.progress.coins.count);
        Assert.Equal(7m, s.session.earnedCoins);
    }

    [Fact]
    public void Only_the_cannon_collects()
    {
        var s = new CannonScene();
        s.Play();
        CoinObject coin = Drop(s, 3, new Vector2(3f, -5f));
        coin.Touch(s.scene.ground);
        Assert.True(coin.isInteractible);
    }

    [Fact]
    public void A_coin_takes_the_look_of_the_highest_threshold_its_value_reaches()
    {
        var s = new CannonScene();
        CoinObject coin = s.templates.GetCoin(false)!;
        CoinSprites[] looks = coin._spritesCoinByCost;
        SpriteRenderer disc = coin._sprr!;

        coin.SetCost(1);
        Assert.Equal(looks[0].color, disc.color);
        coin.SetCost(100000);
        Assert.Equal(looks[looks.Length - 1].color, disc.color);
        Assert.Same(looks[looks.Length - 1].sprite, disc.sprite);
    }
}
