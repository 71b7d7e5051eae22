/*
 * Reads the ball table, the ball's looks and motion, the spawner and the field into their tuning
 * records. ReadBalls takes the root node, because its section is itself a list; the other public
 * methods take the node of their own section, and ReadBallLook and ReadBallTuning are meant for
 * the same one. Limits on a single value go with its key, while rules between values are checked
 * once both are read. The methods share no state and can be called in any order.
 */
using System;
using System.Text.Json;

namespace Volley.Game.Tuning;

/// <summary>Reads the "balls", "ball", "spawner" and "field" sections of the tuning file, with field-path errors.</summary>
public static class FieldTuningLoader
{
    /// <summary>
    /// A ball's grade is its row's position, not a field in the file: the first row is grade 0, the
    /// smallest. Inserting or moving a row therefore renumbers the grades after it.
    /// </summary>
    public static BallParameters[] ReadBalls(TuningNode root)
    {
        TuningNode[] rows = root.List("balls", 1);
        var balls = new BallParameters[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            TuningNode r = rows[i];
            // Without this test a row that isn't an object would be reported through its first
            // field instead of as a wrong row.
            if (r.element.ValueKind != JsonValueKind.Object) throw r.Error("an object");
            balls[i] = new BallParameters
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

    /// <summary>
    /// Builds two parallel arrays from "colors": colorTimes[i] belongs to colors[i], so they must
    /// stay equal in length and order.
    /// </summary>
    public static BallLook ReadBallLook(TuningNode n)
    {
        TuningNode[] sizes = n.List("fontSizes", 1);
        var fontSizes = new float[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            float v = sizes[i].AsNumber();
            // Array items have no key to pass limits with, so the lower bound is tested by hand; 0
            // is refused too.
            if (!(v > 0f)) throw sizes[i].Error("a number > 0");
            fontSizes[i] = v;
        }
        TuningNode[] keys = n.List("colors", 1);
        var times = new float[keys.Length];
        var colors = new Engine.Rendering.Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Between("at", 0f, 1f);
            // Times may repeat but not fall: 0, 0.5, 0.5 passes, while 0, 0.5, 0.4 throws at the
            // third key's "at".
            if (i > 0 && times[i] < times[i - 1])
                throw TuningNode.FieldError(keys[i].path + ".at", "a number not below the previous key's " + times[i - 1]);
            colors[i] = keys[i].Color("color");
        }
        return new BallLook
        {
            radius = n.Above("radius", 0f),
            fontSizes = fontSizes,
            minColorThreshold = n.Above("minColorThreshold", 0f),
            colorTimes = times,
            colors = colors,
            rimDarken = n.Between("rimDarken", 0f, 1f),
            numberColor = n.Color("numberColor"),
            shadowAlpha = n.Between("shadowAlpha", 0f, 1f),
        };
    }

    /// <summary>The ball's motion numbers, from the same "ball" section as its looks.</summary>
    public static BallTuning ReadBallTuning(TuningNode n) => new()
    {
        lerpTime = n.Above("lerpTime", 0f),
        startPush = n.Between("startPush", 0f, 10000f),
        groundShakePerGrade = n.Between("groundShakePerGrade", 0f, 10f),
        burstShake = n.Between("burstShake", 0f, 10f),
        childLaunchUp = n.Between("childLaunchUp", 0f, 10f),
        freezeRiseSpeed = n.Above("freezeRiseSpeed", 0f),
        gravityHeight = n.Number("gravityHeight"),
        hoverSpring = n.Between("hoverSpring", 0f, 1000f),
        hoverDamping = n.Between("hoverDamping", 0f, 1000f),
        hoverWave = n.Between("hoverWave", 0f, 1000f),
        hoverWaveFrequency = n.Between("hoverWaveFrequency", 0f, 1000f),
        bonusPushUp = n.Between("bonusPushUp", 0f, 10f),
    };

    /// <summary>
    /// The "earlyLevels" list is optional: without the key the result is an empty array, and with
    /// it the rows keep their file order. Note that bossHpMuiltiplier is filled from the key
    /// "bossHpMultiplier", so the two spellings differ.
    /// </summary>
    public static SpawnerTuning ReadSpawner(TuningNode n)
    {
        var s = new SpawnerTuning
        {
            heightFraction = n.Between("heightFraction", 0f, 1f),
            bonusBallsFromLevel = n.Int("bonusBallsFromLevel", 0),
            // Far faster than the shipped speed, balls leave the field and a level never ends.
            moveSpeed = n.Above("moveSpeed", 0f, 50f),
            sideForce = n.Between("sideForce", 0f, 100f),
            minBonusBallsPerLevel = n.Int("minBonusBallsPerLevel", 0, 100),
            maxBonusBallsPerLevel = n.Int("maxBonusBallsPerLevel", 0, 100),
            spawnCooldownTick = n.Above("spawnCooldownTick", 0f),
            bossHpMuiltiplier = n.Above("bossHpMultiplier", 0f),
            spawnYPosRange = n.Between("spawnYPosRange", 0f, 100f),
            crowdingLimit = n.Int("crowdingLimit", 0),
            bossStartAboveScreen = n.Between("bossStartAboveScreen", 0f, 100f),
            firstLevelCalmSeconds = n.Between("firstLevelCalmSeconds", 0f, 60f),
            firstLevelCalmClearance = n.Between("firstLevelCalmClearance", 0f, 10f),
            earlyLevels = n.Has("earlyLevels") ? Array.ConvertAll(n.List("earlyLevels"), ReadEarlyLevel) : [],
        };
        // Both counts can lie within 0 to 100 and still be reversed, such as 5 and 3, so the pair
        // is compared once the record exists. Equal counts pass.
        if (s.maxBonusBallsPerLevel < s.minBonusBallsPerLevel)
            throw TuningNode.FieldError(n.path + ".maxBonusBallsPerLevel", "a whole number >= minBonusBallsPerLevel (" + s.minBonusBallsPerLevel + ")");
        return s;
    }

    /// <summary>
    /// Converts one row of "earlyLevels" for Array.ConvertAll. The hpScale limit of 1 means a row
    /// can only keep or shrink the level's hit-point budget, whereas childSideScale and coinScale
    /// may also go above 1.
    /// </summary>
    private static EarlyLevelTuning ReadEarlyLevel(TuningNode n) => new()
    {
        maxGrade = n.Int("maxGrade", 0),
        hpScale = n.Between("hpScale", 0.05f, 1f),
        childSideScale = n.Between("childSideScale", 0.1f, 10f),
        graceSeconds = n.Between("graceSeconds", 0f, 60f),
        coinScale = n.Between("coinScale", 0.1f, 100f),
        crowdingLimit = n.Int("crowdingLimit", 0),
    };

    /// <summary>
    /// A height of 0 is refused, so the side walls must end above the top of the screen.
    /// </summary>
    public static FieldTuning ReadField(TuningNode n) => new()
    {
        wallsAboveScreen = n.Above("wallsAboveScreen", 0f),
    };
}
