/*
 * Builds one GameTuning from the root node of the tuning JSON. Load and Parse differ only in how
 * TuningFile gets that root; all of them end in Read, which hands each section to the loader that
 * knows its shape. ReadCurve and ReadUpgrade handle the growth curves here, an upgrade being a
 * pair of curves. No state is kept between calls, and the first bad field throws, so a caller gets
 * a complete GameTuning or an exception.
 */
using System.Text.Json;
using Volley.Game.Game;

namespace Volley.Game.Tuning;

/// <summary>
/// Reads and checks the game's sections of content/tuning.json. Any missing or wrong field stops with a <see cref="TuningException"/> that
/// names the field's path and what it should hold.
/// </summary>
public static class TuningLoader
{
    public static GameTuning Load() => Read(TuningFile.Read());

    public static GameTuning Load(string path) => Read(TuningFile.Read(path));

    public static GameTuning Parse(string json) => Read(TuningFile.Parse(json));

    /// <summary>Reads the ball, spawner, field, curve, upgrade, cannon, player, session, coin, lives, continue-offer, skills, achievements, offline-income and gems sections from the file's root.</summary>
    public static GameTuning Read(TuningNode root)
    {
        // These parents are fetched first because several reads below go through them. Object
        // throws when the field is missing or is not an object, so a file without "texts" stops
        // here, before any section is read.
        TuningNode curves = root.Object("curves");
        TuningNode upgrades = root.Object("upgrades");
        TuningNode texts = root.Object("texts");
        // Initializers run in the order written, so with two bad sections only the upper one is
        // reported. The "ball" section feeds both ball and ballMotion, and a field renamed there
        // can affect either reader.
        var t = new GameTuning
        {
            balls = FieldTuningLoader.ReadBalls(root),
            ball = FieldTuningLoader.ReadBallLook(root.Object("ball")),
            ballMotion = FieldTuningLoader.ReadBallTuning(root.Object("ball")),
            spawner = FieldTuningLoader.ReadSpawner(root.Object("spawner")),
            field = FieldTuningLoader.ReadField(root.Object("field")),
            levelHp = ReadCurve(curves.Object("levelHp")),
            ballHp = ReadCurve(curves.Object("ballHp")),
            offlineIncomeCoinsPerSecond = ReadCurve(curves.Object("offlineIncomeCoinsPerSecond")),
            damage = ReadUpgrade(upgrades.Object("damage")),
            shootingSpeed = ReadUpgrade(upgrades.Object("shootingSpeed")),
            coinsDrop = ReadUpgrade(upgrades.Object("coinsDrop")),
            offlineIncome = ReadUpgrade(upgrades.Object("offlineIncome")),
            cannon = CannonTuningLoader.ReadCannon(root.Object("cannon")),
            player = CannonTuningLoader.ReadPlayer(root.Object("player")),
            session = CannonTuningLoader.ReadSession(root.Object("session")),
            coins = CannonTuningLoader.ReadCoins(root.Object("coins")),
            lives = LivesTuningLoader.ReadLives(root.Object("lives"), texts.Object("lives")),
            oneMoreChance = LivesTuningLoader.ReadOneMoreChance(root.Object("oneMoreChance")),
            skills = SkillsTuningLoader.Read(root.Object("skills")),
            achievements = ProgressionTuningLoader.ReadAchievements(root.Object("achievements"), texts.Object("achievement")),
            offlineIncoming = ProgressionTuningLoader.ReadOfflineIncome(root.Object("offlineIncome"), texts.Object("offlineIncome")),
            gems = ProgressionTuningLoader.ReadGems(root.Object("gems"), texts.Object("gems")),
            skins = SkinsTuningLoader.Read(root.Object("skins"), texts.Object("shop")),
            services = ServicesTuningLoader.Read(root.Object("services"), texts),
            ads = AdsTuningLoader.Read(root.Object("ads"), texts),
        };
        return t;
    }

    /// <summary>
    /// The "rules" list must be present but may be empty, which gives a curve without growth rules.
    /// </summary>
    public static GrowableFloat ReadCurve(TuningNode n)
    {
        TuningNode[] ruleNodes = n.List("rules");
        var rules = new GrowRule[ruleNodes.Length];
        for (int i = 0; i < ruleNodes.Length; i++)
        {
            TuningNode r = ruleNodes[i];
            if (r.element.ValueKind != JsonValueKind.Object) throw r.Error("an object");
            int after = r.Int("afterLevel", 0);
            // Levels must rise strictly, and the first only has to be 0 or more. With afterLevel
            // 0, 10, 10 the third entry fails, and the message names rules[2].afterLevel and the
            // previous 10.
            if (i > 0 && after <= rules[i - 1].afterLevel)
                throw TuningNode.FieldError(r.path + ".afterLevel", "a level above the previous rule's " + rules[i - 1].afterLevel);
            rules[i] = new GrowRule(after, r.Number("growLinear"), r.Number("growFactor"));
        }
        // Only baseValue is required here. Has tells an absent field from a wrong one: without
        // "multiplier" the curve gets 1, while a multiplier of 0, a null or anything over 1000
        // still throws. In the same way baseMinDelta falls back to 1 and must otherwise lie from 0
        // to 1.
        return new GrowableFloat(
            n.Number("baseValue"),
            n.Has("baseMinDelta") ? n.Between("baseMinDelta", 0f, 1f) : 1f,
            n.Bool("isAddDeltaToOne", false),
            rules,
            n.Has("multiplier") ? n.Above("multiplier", 0f) : 1f,
            n.String("remoteKey", ""));
    }

    /// <summary>
    /// Both curves are required; an upgrade with a "value" but no "price" throws.
    /// </summary>
    private static UpgradeTuning ReadUpgrade(TuningNode n) =>
        new(ReadCurve(n.Object("value")), ReadCurve(n.Object("price")));
}
