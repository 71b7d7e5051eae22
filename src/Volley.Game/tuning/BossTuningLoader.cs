/*
 * Turns three sections of the tuning JSON into one BossSceneTuning. Load and Parse differ only in
 * where the root node comes from; both hand it to Read, which runs ReadBoss, ReadBonus and
 * ReadAllies in that order. Those pull values through TuningNode calls that carry the key and, for
 * most numbers, the limits, while ReadCurve and OneOf add checks that one such call can't express.
 * The first failed check throws, so a caller gets a complete object or none. The class keeps no
 * state between calls.
 */
using System;
using System.Text.Json;
using Volley.Engine.Core;

namespace Volley.Game.Tuning;

/// <summary>
/// Reads and checks the "boss", "bonus" and "allies" sections of content/tuning.json. A missing or wrong field stops
/// with a <see cref="TuningException"/> naming the field's path and what it should hold.
/// </summary>
public static class BossTuningLoader
{
    public static BossSceneTuning Load() => Read(TuningFile.Read());

    /// <summary>
    /// Takes the JSON text from the caller, so the same checks run without TuningFile.Read.
    /// </summary>
    public static BossSceneTuning Parse(string json) => Read(TuningFile.Parse(json));

    /// <summary>
    /// The initialisers run top to bottom, so with errors in both "boss" and "bonus" only the one
    /// in "boss" is reported.
    /// </summary>
    public static BossSceneTuning Read(TuningNode root) => new()
    {
        boss = ReadBoss(root.Object("boss")),
        bonus = ReadBonus(root.Object("bonus")),
        allies = ReadAllies(root.Object("allies")),
    };

    /// <summary>
    /// Templates keep the order of the file's rows, and "everyLevels" starts at 1 because
    /// BossSchedule divides by it.
    /// </summary>
    private static BossTuning ReadBoss(TuningNode n)
    {
        TuningNode[] rows = n.List("templates", 1);
        var templates = new BossTemplateTuning[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            TuningNode r = rows[i];
            // Tested before any field is read, so a row such as 5 is reported itself rather than
            // through its first field.
            if (r.element.ValueKind != JsonValueKind.Object) throw r.Error("an object");
            // BossLook's members have defaults and aren't required: a look field dropped from here
            // would still compile and quietly keep its default, unlike the template's own required
            // members.
            templates[i] = new BossTemplateTuning
            {
                name = r.String("name"),
                look = new BossLook
                {
                    shape = OneOf(r, "shape", BossLook.SHAPES),
                    eyes = OneOf(r, "eyes", BossLook.EYES),
                    mouth = OneOf(r, "mouth", BossLook.MOUTHS),
                    radius = r.Between("radius", 0.3f, 2.2f),
                    bodyColor = r.Color("bodyColor"),
                    bellyColor = r.Color("bellyColor"),
                    accentColor = r.Color("accentColor"),
                },
                healthMultiplier = r.Above("healthMultiplier", 0f),
                maxAmountOfBalls = r.Int("maxAmountOfBalls", 0, 50),
            };
        }
        return new BossTuning
        {
            schedule = new BossSchedule { everyLevels = n.Int("everyLevels", 1, 1000) },
            deathShake = n.Between("deathShake", 0f, 20f),
            bonusGemsBase = n.Int("bonusGemsBase", 0),
            bonusGemsIncrement = n.Int("bonusGemsIncrement", 0),
            chanceHealthOnBossKill = n.Between("chanceHealthOnBossKill", 0f, 1f),
            templates = templates,
        };
    }

    private static BonusTuning ReadBonus(TuningNode n)
    {
        // The nested "freeze" object is flattened into the result, so its "bandHeight" becomes
        // freezeBandHeight.
        TuningNode freeze = n.Object("freeze");
        return new BonusTuning
        {
            ballForce = n.Above("ballForce", 0f),
            ballForceSide = n.Between("ballForceSide", 0f, 100f),
            timesToShoot = n.Int("timesToShoot", 1, 1000),
            damageCooldown = n.Between("damageCooldown", 0f, 10f),
            sizeIncrease = n.Between("sizeIncrease", 0f, 3f),
            healthChance = n.Between("healthChance", 0f, 1f),
            pickupDiameter = n.Between("pickupDiameter", 0.2f, 3f),
            freezeBandHeight = freeze.Between("bandHeight", 0f, 1f),
            freezeFilterColor = freeze.Color("filterColor"),
            freezeSnowRate = freeze.Between("snowRate", 0f, 1000f),
        };
    }

    private static AllyTuning ReadAllies(TuningNode n)
    {
        TuningNode minion = n.Object("minion"), missile = n.Object("missile"), pad = n.Object("launcherPad");
        // The pad's offsetZ comes from a key spelled "offsetz", and it is the one number here read
        // without limits.
        return new AllyTuning
        {
            minion = new MinionTuning
            {
                followOffset = minion.Between("followOffset", 0f, 5f),
                followDistance = minion.Between("followDistance", 0f, 5f),
                attackSpeedMultiplier = minion.Between("attackSpeedMultiplier", 0f, 10f),
                damageMultiplier = minion.Between("damageMultiplier", 0f, 10f),
                deathDuration = minion.Above("deathDuration", 0f),
                deathColorBlinks = minion.Int("deathColorBlinks", 1, 100),
                colorBlinking = minion.Color("colorBlinking"),
            },
            missile = new MissileTuning
            {
                speed = missile.Above("speed", 0f),
                speedFollowStarting = missile.Between("speedFollowStarting", 0f, 3600f),
                speedFollowIncrement = missile.Between("speedFollowIncrement", 0f, 3600f),
                timeToFollow = missile.Between("timeToFollow", 0f, 60f),
                lifetime = missile.Above("lifetime", 0f),
                damageDpsMultiplier = missile.Between("damageDpsMultiplier", 0f, 1000f),
            },
            launcherPad = new LauncherPadTuning
            {
                width = pad.Between("width", 0f, 5f),
                speed = pad.Between("speed", 0f, 100f),
                sizeChange = pad.Between("sizeChange", 0f, 5f),
                attackSpeed = pad.Above("attackSpeed", 0f),
                offsetZ = pad.Number("offsetz"),
                curvePos = ReadCurve(pad, "curvePos"),
                curveSize = ReadCurve(pad, "curveSize"),
            },
        };
    }

    /// <summary>A curve over the launchers' cycle [0, 2]: keys [time, value] or [time, value, in slope, out slope].</summary>
    private static AnimationCurve ReadCurve(TuningNode n, string name)
    {
        TuningNode[] keys = n.List(name, 2);
        var frames = new AnimationCurve.Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            TuningNode k = keys[i];
            // Anything but an array counts as length 0 and fails the next test; GetArrayLength
            // would throw an exception of its own that lacks the field's path.
            int count = k.element.ValueKind == JsonValueKind.Array ? k.element.GetArrayLength() : 0;
            if (count != 2 && count != 4) throw k.Error("a key [time, value] or [time, value, in slope, out slope]");
            var v = new float[count];
            int j = 0;
            foreach (JsonElement e in k.element.EnumerateArray())
            {
                // Each number gets its index in the path, so a bad value in second place is
                // reported under its key at [1].
                var item = new TuningNode(e, k.path + "[" + j + "]");
                v[j++] = item.AsNumber();
            }
            if (v[0] < 0f || v[0] > 2f) throw TuningNode.FieldError(k.path + "[0]", "a time from 0 to 2");
            // Times must strictly rise: keys at 0, 1 and 1 fail on the third, since 1 <= 1. The
            // first key has no predecessor to compare with.
            if (i > 0 && v[0] <= frames[i - 1].time)
                throw TuningNode.FieldError(k.path + "[0]", "a time after the previous key's " + frames[i - 1].time);
            frames[i] = count == 4 ? new AnimationCurve.Keyframe(v[0], v[1], v[2], v[3]) : new AnimationCurve.Keyframe(v[0], v[1]);
        }
        return new AnimationCurve(frames);
    }

    private static string OneOf(TuningNode n, string name, string[] allowed)
    {
        string v = n.String(name);
        // The match is exact, case included: "blob" passes, while "Blob" gives -1 and throws with
        // the allowed words and the one found.
        if (Array.IndexOf(allowed, v) < 0)
            throw TuningNode.FieldError(n.path + "." + name, "one of \"" + string.Join("\", \"", allowed) + "\", found \"" + v + "\"");
        return v;
    }
}
