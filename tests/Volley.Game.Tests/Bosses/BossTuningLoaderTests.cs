/*
 * Checks that the shipped tuning loads with the values the game relies on, and that a damaged
 * field is refused with an exact message. The first two tests go through BossTuningLoader.Load.
 * The theory takes the raw text of the shipped tuning, lets Apply change one field in a fresh JSON
 * tree, and hands the result to Parse. Apply and Step together understand a small path language of
 * dotted names with an optional list index, in which the Breakages table is written.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json.Nodes;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Bosses;

public class BossTuningLoaderTests
{
    [Fact]
    public void The_shipped_tuning_has_bosses_that_all_look_different_and_the_usual_bonus_and_ally_values()
    {
        BossSceneTuning t = BossTuningLoader.Load();
        Assert.True(t.boss.templates.Length >= 3);
        // Add ignores a key it already holds, so the set ends up smaller than the template list as
        // soon as two bosses share shape, eyes and mouth. Sharing only one or two of these is
        // allowed.
        var looks = new HashSet<string>();
        foreach (BossTemplateTuning b in t.boss.templates) looks.Add(b.look.shape + "/" + b.look.eyes + "/" + b.look.mouth);
        Assert.Equal(t.boss.templates.Length, looks.Count);
        Assert.Equal(10, t.bonus.timesToShoot);
        Assert.Equal((8f, 2f), (t.bonus.ballForce, t.bonus.ballForceSide));
        Assert.Equal(0.1f, t.bonus.damageCooldown);
        Assert.Equal(0.05f, t.bonus.healthChance);
        LauncherPadTuning pad = t.allies.launcherPad;
        Assert.Equal(3f, pad.attackSpeed);
        // The launchers go once round a circle: back where they started after the full cycle.
        Assert.Equal(pad.curvePos.Evaluate(0f), pad.curvePos.Evaluate(2f), 4);
        // The checked points are those of a sine and a cosine with a period of 2: the position
        // peaks at a quarter of the cycle, 0.5, and the size reaches -1 at half of it, 1.
        Assert.Equal(1f, pad.curvePos.Evaluate(0.5f), 4);
        Assert.Equal(-1f, pad.curveSize.Evaluate(1f), 4);
    }

    [Fact]
    public void The_shipped_boss_comes_every_fifth_level_and_pays_as_it_always_has_and_a_minion_fires_at_half()
    {
        BossSceneTuning t = BossTuningLoader.Load();
        BossTuning b = t.boss;
        Assert.Equal((5, 50, 25, 0.33f), (b.schedule.everyLevels, b.bonusGemsBase, b.bonusGemsIncrement, b.chanceHealthOnBossKill));
        MinionTuning m = t.allies.minion;
        Assert.Equal((0.5f, 0.5f, 0.75f), (m.attackSpeedMultiplier, m.damageMultiplier, m.followDistance));
    }

    /// <summary>
    /// Each row pairs a change in Apply's notation with the whole message expected: file, path,
    /// what was wanted, then either the value found or a note that the field is missing. For the
    /// curve key moved to time 0.2, the path goes down to element [0], because the time breaks the
    /// order after 0.5 and the value does not.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "boss.templates[1].shape=\"cube\"", "tuning.json: boss.templates[1].shape: expected one of \"blob\", \"block\", \"spiky\", \"jelly\", found \"cube\"" },
        { "boss.templates=[]", "tuning.json: boss.templates: expected a list of at least 1 entry, found a list" },
        { "boss.templates[0].healthMultiplier=0", "tuning.json: boss.templates[0].healthMultiplier: expected a number > 0, found 0" },
        { "-bonus.timesToShoot", "tuning.json: bonus.timesToShoot: expected a whole number from 1 to 1000 (the field is missing)" },
        { "bonus.ballForce=0", "tuning.json: bonus.ballForce: expected a number > 0, found 0" },
        { "bonus.freeze.filterColor=\"ice\"", "tuning.json: bonus.freeze.filterColor: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"ice\"" },
        { "allies.launcherPad.curvePos[2]=[0.2, 1]", "tuning.json: allies.launcherPad.curvePos[2][0]: expected a time after the previous key's 0.5" },
        { "allies.launcherPad.curveSize[0]=[0, 1, 2]", "tuning.json: allies.launcherPad.curveSize[0]: expected a key [time, value] or [time, value, in slope, out slope], found a list" },
        { "-allies.missile", "tuning.json: allies.missile: expected an object (the field is missing)" },
        { "boss.everyLevels=0", "tuning.json: boss.everyLevels: expected a whole number from 1 to 1000, found 0" },
        { "-boss.everyLevels", "tuning.json: boss.everyLevels: expected a whole number from 1 to 1000 (the field is missing)" },
        { "boss.bonusGemsIncrement=-25", "tuning.json: boss.bonusGemsIncrement: expected a whole number >= 0, found -25" },
        { "boss.chanceHealthOnBossKill=1.5", "tuning.json: boss.chanceHealthOnBossKill: expected a number from 0 to 1, found 1.5" },
        { "-allies.minion.damageMultiplier", "tuning.json: allies.minion.damageMultiplier: expected a number from 0 to 10 (the field is missing)" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_field_stops_with_its_path_and_what_was_expected(string change, string message)
    {
        // Parsed anew for each row, so one breakage never reaches the next.
        JsonNode root = JsonNode.Parse(TuningFile.Read().element.GetRawText())!;
        Apply(root, change);
        // Assert.Throws accepts exactly this type, so a JSON or null reference exception escaping
        // from the loader fails the test too.
        var e = Assert.Throws<TuningException>(() => BossTuningLoader.Parse(root.ToJsonString()));
        Assert.Equal(message, e.Message);
    }

    /// <summary>"a.b[2].c=JSON" sets a field, "-a.b" removes one.</summary>
    private static void Apply(JsonNode root, string change)
    {
        bool remove = change.StartsWith('-');
        // Only the text before the first equals sign is split at dots, so a value such as 1.5 or
        // [0.2, 1] stays whole.
        string target = remove ? change[1..] : change[..change.IndexOf('=')];
        string[] parts = target.Split('.');
        JsonNode node = root;
        // Stops one part early, because a field is set or removed through its parent node.
        for (int i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        string last = parts[^1];
        if (remove)
        {
            // The last part is used as a plain property name here, so a removal has to name an
            // object field and not a list entry.
            node.AsObject().Remove(last);
            return;
        }
        // The value is read as JSON, which is why strings in the table carry their own quotes.
        JsonNode? value = JsonNode.Parse(change[(change.IndexOf('=') + 1)..]);
        // For curvePos[2] the list is fetched by the name before the bracket, and its entry 2 is
        // replaced. Without a bracket the field itself is set on the parent.
        int bracket = last.IndexOf('[');
        if (bracket < 0) node[last] = value;
        else Step(node, last[..bracket])[int.Parse(last[(bracket + 1)..^1])] = value;
    }

    /// <summary>
    /// Follows one part of a path: templates[1] looks up the property templates and then its entry
    /// 1. A name that is not there comes back as null in spite of the return type, so paths must
    /// exist in the shipped tuning.
    /// </summary>
    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
    }
}
