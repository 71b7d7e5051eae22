/*
 * Checks how a bonus pickup gets its type and its picture. The first test draws many random types
 * with the lives full and counts them. The second gives a pickup one sprite per type and sets the
 * type directly, once by name and once as NONE, which makes the pickup draw a type itself.
 */
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Bonuses;

public class BonusPickupTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void With_full_lives_a_pickup_is_never_a_life_and_the_five_others_are_all_drawn(float healthChance)
    {
        using var t = new TestWorld();
        LivesController lives = TestTuning.Place<LivesController>(c => c.tuning = TestTuning.game.lives);
        // Full lives must rule out HEALTH even when its chance is passed as 1.
        lives.Lives = lives.maxLives;
        var seen = new Dictionary<BonusType, int>();
        for (int i = 0; i < 500; i++)
        {
            BonusType b = Bonus.RandomType(healthChance);
            seen[b] = seen.GetValueOrDefault(b) + 1;
        }
        Assert.False(seen.ContainsKey(BonusType.HEALTH));
        Assert.False(seen.ContainsKey(BonusType.NONE));
        // 500 draws over five types give about 100 each, so 60 to 140 accepts chance but catches a
        // type that is favoured or starved.
        foreach (BonusType b in new[] { BonusType.MONEY, BonusType.CANNON, BonusType.SPLIT_SHOT, BonusType.GHOST, BonusType.FREEZE })
            Assert.InRange(seen.GetValueOrDefault(b), 60, 140);
    }

    [Fact]
    public void Setting_a_type_shows_its_picture_and_none_draws_one()
    {
        using var t = new TestWorld();
        var sprites = new Dictionary<BonusType, Sprite>();
        var rows = new List<BonusSpritesData>();
        for (int i = 1; i <= 6; i++)
        {
            // Each type gets its own sprite object, so the reference checks below can tell which
            // type is shown.
            sprites[(BonusType)i] = Sprite.Circle(1);
            rows.Add(new BonusSpritesData((BonusType)i, sprites[(BonusType)i]));
        }
        var obj = new SceneObject("pickup");
        Bonus bonus = obj.AddComponent<Bonus>();
        bonus.tuning = TestTuning.boss.bonus;
        bonus._spriteRenderer = obj.AddComponent<SpriteRenderer>();
        bonus._sprites = new BonusSprites(rows.ToArray());

        bonus.SetType(BonusType.FREEZE);
        Assert.Equal(BonusType.FREEZE, bonus.type);
        Assert.Same(sprites[BonusType.FREEZE], bonus._spriteRenderer.sprite);

        bonus.SetType(BonusType.NONE);
        Assert.NotEqual(BonusType.NONE, bonus.type);
        // The drawn type is random, so the picture is looked up by whatever type the pickup now
        // reports.
        Assert.Same(sprites[bonus.type], bonus._spriteRenderer.sprite);
    }
}
