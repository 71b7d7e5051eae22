/*
 * Turns the root of the tuning file into one GameTuning. Load and Parse differ only in where the
 * JSON comes from and all end in Read, which hands each section's node to its own reader here or
 * in CannonTuningLoader. TuningNode checks single fields, while the readers here add the rules
 * that span several fields or rows, such as rising order or a minimum below its maximum. The first
 * wrong value throws, so no partly read tuning is returned.
 */
using System.Text.Json;
using Volley.Game.Game;

namespace Volley.Game.Scene.Tuning;

/// <summary>
/// Reads and checks the game's sections of content/tuning.json. Any missing or wrong field stops with a <see cref="TuningException"/> that
/// names the field's path and what it should hold.
/// </summary>
public static class TuningLoader
{
    public static GameTuning Load() => Read(TuningFile.Read());

    public static GameTuning Load(string path) => Read(TuningFile.Read(path));

    public static GameTuning Parse(string json) => Read(TuningFile.Parse(json));

    /// <summary>Reads the ball, spawner, field, curve, upgrade, cannon, player, session and coin sections from the file's root.</summary>
    public static GameTuning Read(TuningNode root)
    {
        // Both parents are looked up before any section is read, so a missing one is reported
        // ahead of errors inside the ball table.
        TuningNode curves = root.Object("curves");
        TuningNode upgrades = root.Object("upgrades");
        var t = new GameTuning
        {
            balls = ReadBalls(root),
            ball = ReadBallLook(root.Object("ball")),
            spawner = ReadSpawner(root.Object("spawner")),
            field = ReadField(root.Object("field")),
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
        };
        // Set after the initializer, so errors in the other sections are reported before those in
        // the coins.
        t.coins = CannonTuningLoader.ReadCoins(root.Object("coins"));
        return t;
    }

    /// <summary>
    /// Serves the plain curves and, through ReadUpgrade, both curves of each upgrade, so a change
    /// to these checks affects them all.
    /// </summary>
    public static GrowableFloat ReadCurve(TuningNode n)
    {
        TuningNode[] ruleNodes = n.List("rules");
        var rules = new GrowRule[ruleNodes.Length];
        for (int i = 0; i < ruleNodes.Length; i++)
        {
            TuningNode r = ruleNodes[i];
            // Tested before any field is read, so a rule that is a bare number is reported under
            // its own path and not as a missing afterLevel.
            if (r.element.ValueKind != JsonValueKind.Object) throw r.Error("an object");
            int after = r.Int("afterLevel", 0);
            // Levels must rise strictly: 0, 10, 20 passes, while 0, 10, 10 throws at the third
            // rule and quotes 10. The first rule has no predecessor to compare with.
            if (i > 0 && after <= rules[i - 1].afterLevel)
                throw TuningNode.FieldError(r.path + ".afterLevel", "a level above the previous rule's " + rules[i - 1].afterLevel);
            rules[i] = new GrowRule(after, r.Number("growLinear"), r.Number("growFactor"));
        }
        // baseMinDelta and multiplier may be left out and then count as 1. Has is asked first so
        // that only a missing field gets the default; one that is present but out of range still
        // throws.
        return new GrowableFloat(
            n.Number("baseValue"),
            n.Has("baseMinDelta") ? n.Between("baseMinDelta", 0f, 1f) : 1f,
            n.Bool("isAddDeltaToOne", false),
            rules,
            n.Has("multiplier") ? n.Above("multiplier", 0f) : 1f,
            n.String("remoteKey", ""));
    }

    private static UpgradeTuning ReadUpgrade(TuningNode n) =>
        new(ReadCurve(n.Object("value")), ReadCurve(n.Object("price")));

    private static Ball.BallParameters[] ReadBalls(TuningNode root)
    {
        // The minimum of one row matters: the check after the loop reads balls[0] without testing
        // the length.
        TuningNode[] rows = root.List("balls", 1);
        var balls = new Ball.BallParameters[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            TuningNode r = rows[i];
            if (r.element.ValueKind != JsonValueKind.Object) throw r.Error("an object");
            // The grade is the row's position and not a field, so moving or inserting a row in the
            // file renumbers the balls after it.
            balls[i] = new Ball.BallParameters
            {
                grade = i,
                force = r.Above("force", 0f),
                forceSide = r.Between("forceSide", 0f, 100f),
                dropBalls = r.Int("dropBalls", 0, 8),
                sizeScale = r.Above("sizeScale", 0f),
            };
        }
        // The smallest balls must end in coins: their children would come from a grade that does not exist.
        if (balls[0].dropBalls != 0)
            throw TuningNode.FieldError(rows[0].path + ".dropBalls", "0 (the smallest balls drop coins, not balls)");
        return balls;
    }

    private static BallLook ReadBallLook(TuningNode n)
    {
        TuningNode[] sizes = n.List("fontSizes", 1);
        var fontSizes = new float[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            float v = sizes[i].AsNumber();
            // The negated test also turns NaN away, which v <= 0f would let through.
            if (!(v > 0f)) throw sizes[i].Error("a number > 0");
            fontSizes[i] = v;
        }
        TuningNode[] keys = n.List("colors", 1);
        var times = new float[keys.Length];
        var colors = new Engine.Rendering.Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Between("at", 0f, 1f);
            // Equal neighbours are allowed here, unlike the levels of a curve: 0, 0.5, 0.5, 1
            // passes, while 0.5 followed by 0.4 throws.
            if (i > 0 && times[i] < times[i - 1])
                throw TuningNode.FieldError(keys[i].path + ".at", "a number not below the previous key's " + times[i - 1]);
            // Time and colour come from the same node and share the index, which keeps the two
            // arrays equally long and in step.
            colors[i] = keys[i].Color("color");
        }
        return new BallLook
        {
            radius = n.Above("radius", 0f),
            fontSizes = fontSizes,
            minColorThreshold = n.Above("minColorThreshold", 0f),
            lerpTime = n.Above("lerpTime", 0f),
            colorTimes = times,
            colors = colors,
            rimDarken = n.Between("rimDarken", 0f, 1f),
            numberColor = n.Color("numberColor"),
            shadowAlpha = n.Between("shadowAlpha", 0f, 1f),
        };
    }

    private static SpawnerTuning ReadSpawner(TuningNode n)
    {
        var s = new SpawnerTuning
        {
            heightFraction = n.Between("heightFraction", 0f, 1f),
            bonusBallsFromLevel = n.Int("bonusBallsFromLevel", 0),
            moveSpeed = n.Above("moveSpeed", 0f),
            sideForce = n.Between("sideForce", 0f, 100f),
            minBonusBallsPerLevel = n.Int("minBonusBallsPerLevel", 0, 100),
            maxBonusBallsPerLevel = n.Int("maxBonusBallsPerLevel", 0, 100),
            spawnCooldownTick = n.Above("spawnCooldownTick", 0f),
            bossHpMultiplier = n.Above("bossHpMultiplier", 0f),
            spawnYPosRange = n.Between("spawnYPosRange", 0f, 100f),
        };
        // Each bound has passed its own 0 to 100 check by now, so only their order is left: 3 and
        // 3 passes, a minimum of 3 with a maximum of 2 throws and names the maximum.
        if (s.maxBonusBallsPerLevel < s.minBonusBallsPerLevel)
            throw TuningNode.FieldError(n.path + ".maxBonusBallsPerLevel", "a whole number >= minBonusBallsPerLevel (" + s.minBonusBallsPerLevel + ")");
        return s;
    }

    private static FieldTuning ReadField(TuningNode n) => new()
    {
        wallsAboveScreen = n.Above("wallsAboveScreen", 0f),
    };
}
