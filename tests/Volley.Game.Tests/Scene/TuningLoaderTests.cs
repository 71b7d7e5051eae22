/*
 * Tests the tuning loader against the shipped tuning file and against damaged copies of it. The
 * shipped file must load, keep its ball table in order and hold the expected session values. For
 * the damaged copies, Shipped gives an editable tree, Apply makes one change written as a short
 * text, and the parse must throw a TuningException naming the field and what was expected.
 * ProgressionTuningTests uses the same two helpers for its own rows.
 */
using System.IO;
using System.Text.Json.Nodes;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class TuningLoaderTests
{
    /// <summary>
    /// Goes through the raw text because a JsonElement is read-only, while a JsonNode can be
    /// edited. Each call parses anew, so a change made for one row never reaches another.
    /// </summary>
    internal static JsonNode Shipped() => JsonNode.Parse(TuningFile.Read().element.GetRawText())!;

    [Fact]
    public void TheShippedTuningLoadsWithATableWhoseSmallestBallsDropCoins()
    {
        GameTuning t = TuningLoader.Load();
        Assert.True(t.balls.Length >= 3);
        // Grade 0 ends the splitting: if it dropped balls too, a burst would never come down to
        // nothing.
        Assert.Equal(0, t.balls[0].dropBalls);
        for (int g = 0; g < t.balls.Length; g++)
        {
            // The position in the table must equal the grade, so an entry that is moved or left
            // out fails here.
            Assert.Equal(g, t.balls[g].grade);
            // The smallest grade has no smaller neighbour to compare with, and its drop count is
            // checked above.
            if (g == 0) continue;
            Assert.Equal(2, t.balls[g].dropBalls);
            Assert.True(t.balls[g].sizeScale > t.balls[g - 1].sizeScale, "grade " + g + " is not bigger");
            Assert.True(t.balls[g].force > t.balls[g - 1].force, "grade " + g + " does not bounce higher");
        }
        // Compares just the first two levels, enough to catch a hit point curve that starts flat
        // or falling.
        Assert.True(t.levelHp._GetGrowed(1) > t.levelHp._GetGrowed(0));
        Assert.True(t.damage.price._GetGrowed(0) > 0f);
    }

    [Fact]
    public void The_shipped_session_keeps_the_odds_the_bonus_times_and_the_coin_run_the_game_has_always_had()
    {
        SessionTuning s = TuningLoader.Load().session;
        // Tuples compare all their values at once. The numbers are repeated here on purpose of the
        // test, so changing one in the shipped file means changing it here too.
        Assert.Equal((0.3f, 1, 2, 0.4f), (s.coinMultPercent, s.coinMultMin, s.coinMultMax, s.motivTextChance));
        Assert.Equal((10f, 10f, 8f, 4f, 2f), (s.timeSplitShot, s.timeGhost, s.freezeDuration, s.reviveGhostSeconds, s.ghostBlinkSeconds));
        Assert.Equal((15, 34), (s.bonusCoinsMin, s.bonusCoinsMax));
    }

    /// <summary>
    /// Each row pairs a change for Apply with the full message. Many rely on shipped neighbours:
    /// coinMultMin=3 is reported at coinMultMax, because the shipped maximum of 2 is now below it.
    /// Range checks come before such comparisons: coinMultMax=0 also lies below the minimum of 1,
    /// yet the message gives the range 1 to 100. Numbers are quoted as written, so 1e9 is not
    /// spelled out.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "balls[2].sizeScale=-1", "tuning.json: balls[2].sizeScale: expected a number > 0, found -1" },
        { "balls[0].dropBalls=2", "tuning.json: balls[0].dropBalls: expected 0 (the smallest balls drop coins, not balls)" },
        { "balls[1].force=\"high\"", "tuning.json: balls[1].force: expected a number > 0, found \"high\"" },
        { "-ball.radius", "tuning.json: ball.radius: expected a number > 0 (the field is missing)" },
        { "ball.colors[1].color=\"green\"", "tuning.json: ball.colors[1].color: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"green\"" },
        { "-curves.ballHp", "tuning.json: curves.ballHp: expected an object (the field is missing)" },
        { "curves.levelHp.baseMinDelta=1.5", "tuning.json: curves.levelHp.baseMinDelta: expected a number from 0 to 1, found 1.5" },
        { "curves.levelHp.rules[1].afterLevel=0", "tuning.json: curves.levelHp.rules[1].afterLevel: expected a level above the previous rule's 0" },
        { "upgrades.damage.price.rules[0].growLinear=true", "tuning.json: upgrades.damage.price.rules[0].growLinear: expected a number, found true" },
        { "spawner.maxBonusBallsPerLevel=0", "tuning.json: spawner.maxBonusBallsPerLevel: expected a whole number >= minBonusBallsPerLevel (1)" },
        { "spawner.bonusBallsFromLevel=2.5", "tuning.json: spawner.bonusBallsFromLevel: expected a whole number >= 0, found 2.5" },
        { "ball.fontSizes=[]", "tuning.json: ball.fontSizes: expected a list of at least 1 entry, found a list" },
        { "cannon.bulletSpeed=0", "tuning.json: cannon.bulletSpeed: expected a number > 0, found 0" },
        { "-player.winstreakGunsFromLevel", "tuning.json: player.winstreakGunsFromLevel: expected a whole number >= 0 (the field is missing)" },
        { "cannon.angleSplitShot=95", "tuning.json: cannon.angleSplitShot: expected a number from 0 to 90, found 95" },
        { "-session", "tuning.json: session: expected an object (the field is missing)" },
        { "session.coinMultPercent=1.5", "tuning.json: session.coinMultPercent: expected a number from 0 to 1, found 1.5" },
        { "session.coinMultMax=0", "tuning.json: session.coinMultMax: expected a whole number from 1 to 100, found 0" },
        { "session.coinMultMin=3", "tuning.json: session.coinMultMax: expected a whole number >= coinMultMin (3)" },
        { "-session.freezeDuration", "tuning.json: session.freezeDuration: expected a number > 0 (the field is missing)" },
        { "session.bonusCoinsMax=10", "tuning.json: session.bonusCoinsMax: expected a whole number >= bonusCoinsMin (15)" },
        { "-coins.chances", "tuning.json: coins.chances: expected a list of at least 1 entry (the field is missing)" },
        { "coins.chances[0].chance=-2", "tuning.json: coins.chances[0].chance: expected a whole number >= 0, found -2" },
        { "coins.looks[2].afterCost=1", "tuning.json: coins.looks[2].afterCost: expected a value at or above the previous look's 3" },
        { "-lives.maxLives", "tuning.json: lives.maxLives: expected a whole number from 0 to 1000 (the field is missing)" },
        { "lives.isUseLivesSystem=1", "tuning.json: lives.isUseLivesSystem: expected true or false, found 1" },
        { "oneMoreChance.timeWait=0", "tuning.json: oneMoreChance.timeWait: expected a number > 0, found 0" },
        { "skills.timeCooldown=0", "tuning.json: skills.timeCooldown: expected a number > 0, found 0" },
        { "skills.boosters[1].type=\"Freeze\"", "tuning.json: skills.boosters[1].type: expected one of Berserk, FireBullet, GravityControl" },
        { "skills.boosters[2].type=\"Berserk\"", "tuning.json: skills.boosters[2].type: expected a type not listed before" },
        { "-skills.boosters[0].levelRequired", "tuning.json: skills.boosters[0].levelRequired: expected a whole number from 0 to 100000 (the field is missing)" },
        { "skins.cannons=[]", "tuning.json: skins.cannons: expected a list of at least 1 entry, found a list" },
        { "skins.cannons[0].isUnlockedDefault=false", "tuning.json: skins.cannons[0].isUnlockedDefault: expected true: the first skin is the one every player starts with" },
        { "skins.cannons[2].name=\"tiger\"", "tuning.json: skins.cannons[2].name: expected a name not used before" },
        { "skins.cannons[1].cost=0", "tuning.json: skins.cannons[1].cost: expected a price above 0 for a skin that is not owned from the start" },
        { "skins.cannons[1].currency=\"rubies\"", "tuning.json: skins.cannons[1].currency: expected one of gems, coins" },
        { "skins.cannons[3].look.pattern=\"plaid\"", "tuning.json: skins.cannons[3].look.pattern: expected one of band, stripes, dots, chevrons, checks, flames, stars, scales" },
        { "skins.cannons[0].look.spokes=1", "tuning.json: skins.cannons[0].look.spokes: expected a whole number from 2 to 8, found 1" },
        { "skins.cannons[4].look.border=\"gold\"", "tuning.json: skins.cannons[4].look.border: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found \"gold\"" },
        { "skins.backgrounds[0].cost=10", "tuning.json: skins.backgrounds[0]: expected a free first backdrop (no price, no achievement): it is the one every player starts with" },
        { "skins.backgrounds[1].cost=10", "tuning.json: skins.backgrounds[1]: expected either a price or an achievement, not both" },
        { "skins.backgrounds[2].look.scene=\"moon\"", "tuning.json: skins.backgrounds[2].look.scene: expected one of night, hills, ocean, nebula, city, aurora, forest, sunset" },
        { "texts.shop.buy=\" \"", "tuning.json: texts.shop.buy: expected a text that is not empty, found \" \"" },
        { "-texts.shop.cannons.tiger", "tuning.json: texts.shop.cannons.tiger: expected a text that is not empty (the field is missing)" },
        { "-services.analytics.isIgnoreConsent", "tuning.json: services.analytics.isIgnoreConsent: expected true or false (the field is missing)" },
        { "services.statistics.sameSessionThresholdSeconds=-1", "tuning.json: services.statistics.sameSessionThresholdSeconds: expected a whole number from 0 to 86400, found -1" },
        { "texts.rateUs.opinionMessage=\" \"", "tuning.json: texts.rateUs.opinionMessage: expected a text that is not empty, found \" \"" },
        { "spawner.moveSpeed=1e9", "tuning.json: spawner.moveSpeed: expected a number > 0 and at most 50, found 1e9" },
        { "cannon.bulletSpeed=1e6", "tuning.json: cannon.bulletSpeed: expected a number > 0 and at most 1000, found 1e6" },
        { "curves.levelHp.baseValue=1e12", "tuning.json: curves.levelHp.baseValue: expected a number from -1000000 to 1000000, found 1e12" },
        { "skins.cannons[1].cost=1e12", "tuning.json: skins.cannons[1].cost: expected a whole number from 0 to 100000000, found 1e12" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenFieldStopsWithItsPathAndWhatWasExpected(string change, string message)
    {
        JsonNode root = Shipped();
        Apply(root, change);
        var e = Assert.Throws<TuningException>(() => TuningLoader.Parse(root.ToJsonString()));
        // An exact match also proves that the change trips no earlier check, since the loader
        // stops with a single message.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void NotJsonAtAllSaysWhere()
    {
        var e = Assert.Throws<TuningException>(() => TuningLoader.Parse("{\n \"balls\": [ }"));
        Assert.StartsWith("tuning.json: not valid JSON at line 2", e.Message);
    }

    [Fact]
    public void AMissingFileSaysWhatToDo()
    {
        // The folder is missing as well as the file, and that too must arrive as a
        // TuningException, not as a bare file system error.
        var e = Assert.Throws<TuningException>(() => TuningLoader.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-volley", "tuning.json")));
        Assert.Contains("restore content/tuning.json", e.Message);
    }

    /// <summary>"a.b[2].c=JSON" sets a field, "-a.b" removes one.</summary>
    internal static void Apply(JsonNode root, string change)
    {
        // Only a minus at the very start means removal, so "balls[2].sizeScale=-1" still sets a
        // value.
        bool remove = change.StartsWith('-');
        // Cuts at the first equals sign, so the value may contain more of them.
        // "balls[2].sizeScale=-1" gives the target "balls[2].sizeScale", split into "balls[2]" and
        // "sizeScale", and the value -1.
        string target = remove ? change[1..] : change[..change.IndexOf('=')];
        string[] parts = target.Split('.');
        JsonNode node = root;
        // Stops one part short, at the parent of the field to change, because a node is set or
        // removed through its parent. Each part on the way must already exist.
        for (int i = 0; i < parts.Length - 1; i++) node = Step(node, parts[i]);
        string last = parts[^1];
        if (remove)
        {
            // The last part has to be a field name here, not a list position. Removing a name that
            // is not there does nothing, so a misspelt path shows up as a row where no exception
            // is thrown.
            node.AsObject().Remove(last);
            return;
        }
        // Parsed as JSON, so the row decides the type: 3 is a number, "3" in quotes is a text and
        // [] is an empty list.
        JsonNode? value = JsonNode.Parse(change[(change.IndexOf('=') + 1)..]);
        int bracket = last.IndexOf('[');
        // A plain name is replaced, or added if the parent lacks it. With a bracket, the list is
        // found first and the entry at that position is replaced, so the position must exist.
        if (bracket < 0) node[last] = value;
        else Step(node, last[..bracket])[int.Parse(last[(bracket + 1)..^1])] = value;
    }

    /// <summary>
    /// Goes one level down, by name or by name and list position. "colors[1]" has its bracket at 6,
    /// which gives the name "colors" and, without the closing bracket, the index 1.
    /// </summary>
    private static JsonNode Step(JsonNode node, string part)
    {
        int bracket = part.IndexOf('[');
        // The exclamation mark only quiets the compiler: a missing field comes back as null and
        // fails at its next use.
        if (bracket < 0) return node[part]!;
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1])]!;
    }
}
