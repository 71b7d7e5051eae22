/*
 * Checks that each kind of pickup works when the cannon touches it, and which kinds still work
 * once play is over. Collect drops a pickup of a given type on the cannon, and HasEffect looks for
 * that type's mark in the game. The tests set lives to 3 beforehand, because HasEffect recognizes
 * the health bonus by a count of exactly 4.
 */
using System.Numerics;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Tests.Scene;
using Xunit;

namespace Volley.Game.Tests.Bonuses;

public class BonusEffectTests
{
    /// <summary>Drops a pickup of the type onto the cannon and lets it be collected.</summary>
    private static Bonus Collect(Field f, BonusType type)
    {
        Bonus pickup = f.templates.GetBonus()!;
        // Half a unit above the cannon, so the two touch within the three frames stepped below.
        // Position and type are set while the pickup is still inactive, so it enters the scene
        // complete.
        pickup.transform.position = Player.instance!.transform.position + new Vector3(0f, 0.5f, 0f);
        pickup.SetType(type);
        pickup.sceneObject.SetActive(true);
        f.t.Step(3);
        return pickup;
    }

    /// <summary>
    /// Types not listed give false, so a new bonus type needs its own case here before it can pass.
    /// The freeze case asks for both the game flag and the visible effect.
    /// </summary>
    private static bool HasEffect(Field f, BonusType type) => type switch
    {
        BonusType.MONEY => f.ActiveCoins() >= 15,
        BonusType.CANNON => PlayerController.instance!.minionsCount == 1,
        BonusType.SPLIT_SHOT => Player.instance!.shooting.isSplitShot,
        BonusType.GHOST => Player.instance!.isGhost,
        BonusType.HEALTH => LivesController.instance!.Lives == 4,
        BonusType.FREEZE => f.gc.isFreezed && f.t.world.FindAll<FreezeEffectObject>()[0].sceneObject.activeSelf,
        _ => false,
    };

    [Theory]
    [InlineData(BonusType.MONEY)]
    [InlineData(BonusType.CANNON)]
    [InlineData(BonusType.SPLIT_SHOT)]
    [InlineData(BonusType.GHOST)]
    [InlineData(BonusType.FREEZE)]
    [InlineData(BonusType.HEALTH)]
    public void A_pickup_the_cannon_touches_in_play_is_collected_and_takes_effect(BonusType type)
    {
        using var f = new Field();
        LivesController.instance!.Lives = 3;
        f.gc.Play();
        // The effect must be absent first; otherwise the check at the end would prove nothing
        // about the pickup.
        Assert.False(HasEffect(f, type));
        Bonus pickup = Collect(f, type);
        // Another 40 frames, about two thirds of a second, for effects that take time to show,
        // such as the coins.
        f.t.Step(40);
        Assert.False(pickup.sceneObject.activeSelf);
        Assert.True(HasEffect(f, type), type + " did not take effect");
    }

    [Theory]
    [InlineData(BonusType.MONEY, false)]
    [InlineData(BonusType.SPLIT_SHOT, false)]
    [InlineData(BonusType.GHOST, false)]
    [InlineData(BonusType.FREEZE, false)]
    [InlineData(BonusType.HEALTH, false)]
    [InlineData(BonusType.CANNON, true)]
    public void Outside_play_only_the_extra_cannon_still_applies(BonusType type, bool applies)
    {
        using var f = new Field();
        LivesController.instance!.Lives = 3;
        f.gc.Play();
        f.gc.ChangeState(GameStates.LOSE);
        using var log = new LogCapture();
        Bonus pickup = Collect(f, type);
        f.t.Step(40);
        // The pickup is used up even when its effect is refused.
        Assert.False(pickup.sceneObject.activeSelf);
        Assert.Equal(applies, HasEffect(f, type));
        // A refused bonus must leave the message and an applied one must not, so a silent refusal
        // fails too.
        Assert.Equal(!applies, log.Contains("Can't apply bouns " + type + " in non-game state"));
    }
}
