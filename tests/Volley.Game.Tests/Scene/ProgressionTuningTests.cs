/*
 * Checks that one damaged progression field (achievements, offline income, gems or their texts)
 * stops the tuning loader with an exact message. For each row the test takes a fresh copy of the
 * shipped tuning from TuningLoaderTests.Shipped, edits it with TuningLoaderTests.Apply and parses
 * the result.
 */
using System.Text.Json.Nodes;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class ProgressionTuningTests
{
    /// <summary>
    /// Values after the equals sign are JSON, so texts carry their own quotes. Some rows lean on
    /// the shipped content: the "Ball Buster" row is a duplicate only because an earlier entry
    /// already has that name. The event "3" is there because .NET enum parsing accepts digits,
    /// while the loader must insist on a name.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "-achievements.list", "tuning.json: achievements.list: expected a list of at least 1 entry (the field is missing)" },
        { "achievements.list[1].event=\"blast_everything\"", "tuning.json: achievements.list[1].event: expected one of blast_balls_total, collect_coins_total, reach_level, reach_levels_multiple_of_5, reach_points_In_one_game, upgrade_fire_speed_to_bps, upgrade_fire_power_to_percent" },
        { "achievements.list[1].event=\"3\"", "tuning.json: achievements.list[1].event: expected one of blast_balls_total, collect_coins_total, reach_level, reach_levels_multiple_of_5, reach_points_In_one_game, upgrade_fire_speed_to_bps, upgrade_fire_power_to_percent" },
        { "achievements.list[0].required=0", "tuning.json: achievements.list[0].required: expected a whole number >= 1, found 0" },
        { "achievements.list[2].name=\"a-dict-b\"", "tuning.json: achievements.list[2].name: expected a name without \"-dict-\"" },
        { "achievements.list[1].name=\"Ball Buster\"", "tuning.json: achievements.list[1].name: expected a name not listed before" },
        { "achievements.list[0].rewardGems=-1", "tuning.json: achievements.list[0].rewardGems: expected a whole number >= 0, found -1" },
        { "achievements.saveSeconds=0", "tuning.json: achievements.saveSeconds: expected a number > 0, found 0" },
        { "texts.achievement.reward=\"gems\"", "tuning.json: texts.achievement.reward: expected a text with the place {0}, found \"gems\"" },
        { "-offlineIncome.maxHours", "tuning.json: offlineIncome.maxHours: expected a number > 0 (the field is missing)" },
        { "texts.offlineIncome.collect=\"\"", "tuning.json: texts.offlineIncome.collect: expected a text that is not empty, found \"\"" },
        { "gems.flyInCount=0", "tuning.json: gems.flyInCount: expected a whole number from 1 to 32, found 0" },
        { "texts.gems.notEnoughMessage=\"Need more\"", "tuning.json: texts.gems.notEnoughMessage: expected a text with the place {0}, found \"Need more\"" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_progression_field_stops_with_its_path_and_what_was_expected(string change, string message)
    {
        JsonNode root = TuningLoaderTests.Shipped();
        TuningLoaderTests.Apply(root, change);
        var e = Assert.Throws<TuningException>(() => TuningLoader.Parse(root.ToJsonString()));
        // The whole text is compared, so a row also fails when another check trips over the change
        // first.
        Assert.Equal(message, e.Message);
    }
}
