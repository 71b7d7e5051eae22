
/*
 * Builds the cannon, session, player and coin records from tuning nodes that the caller has
 * already picked out, one independent method per section. Single values are checked as they are
 * read, by the limits passed with each key. Rules that tie several values together are checked
 * afterwards or row by row: ordered ranges, ascending looks, and at least one coin row that can be
 * drawn. A broken rule throws with the path of the field at fault, so no half-checked record is
 * returned.
 */
namespace Volley.Game.Tuning;

/// <summary>Reads the "cannon", "player", "session" and "coins" sections of the tuning file, with field-path errors.</summary>
public static class CannonTuningLoader
{
    /// <summary>
    /// The section is flat in the file but split into three records here, which is why the bullet's
    /// keys carry a "bullet" prefix that its properties lack.
    /// </summary>
    public static CannonTuning ReadCannon(TuningNode n) => new()
    {
        move = new CannonMoveTuning
        {
            speedMax = n.Above("speedMax", 0f),
            speedMaxDistance = n.Above("speedMaxDistance", 0f),
            wheelSpeed = n.Between("wheelSpeed", 0f, 10000f),
            followDistance = n.Between("followDistance", 0f, 5f),
        },
        shooting = new CannonShootingTuning
        {
            maxShotsPerSecond = n.Int("maxShotsPerSecond", 1, 60),
            maxAnimationSpeed = n.Above("maxAnimationSpeed", 0f),
            isSound = n.Bool("isSound"),
            angleSplitShot = n.Between("angleSplitShot", 0f, 90f),
        },
        bullet = new BulletTuning
        {
            speed = n.Above("bulletSpeed", 0f),
            berserkScale = n.Above("bulletBerserkScale", 0f),
        },
    };

    public static SessionTuning ReadSession(TuningNode n)
    {
        var s = new SessionTuning
        {
            coinMultPercent = n.Between("coinMultPercent", 0f, 1f),
            coinMultMin = n.Int("coinMultMin", 1, 100),
            coinMultMax = n.Int("coinMultMax", 1, 100),
            motivTextChance = n.Between("motivTextChance", 0f, 1f),
            timeSplitShot = n.Above("timeSplitShot", 0f),
            timeGhost = n.Above("timeGhost", 0f),
            freezeDuration = n.Above("freezeDuration", 0f),
            reviveGhostSeconds = n.Above("reviveGhostSeconds", 0f),
            ghostBlinkSeconds = n.Above("ghostBlinkSeconds", 0f),
            bonusCoinsMin = n.Int("bonusCoinsMin", 0, 1000),
            bonusCoinsMax = n.Int("bonusCoinsMax", 0, 1000),
        };
        // The limits above judge each number alone: a minimum of 3 with a maximum of 2 passes them
        // both and is stopped only here. Equal ends are accepted.
        AtLeast(n, "coinMultMax", s.coinMultMax, "coinMultMin", s.coinMultMin);
        AtLeast(n, "bonusCoinsMax", s.bonusCoinsMax, "bonusCoinsMin", s.bonusCoinsMin);
        return s;
    }

    /// <summary>The top of a range, both ends included, may not fall below its bottom.</summary>
    private static void AtLeast(TuningNode n, string maxName, int max, string minName, int min)
    {
        // The error names the maximum's field, even if the minimum is the one mistyped, and quotes
        // the minimum's value.
        if (max < min) throw TuningNode.FieldError(n.path + "." + maxName, "a whole number >= " + minName + " (" + min + ")");
    }

    public static PlayerTuning ReadPlayer(TuningNode n) => new()
    {
        winstreakGunsFromLevel = n.Int("winstreakGunsFromLevel", 0),
        offlineIncomingMinSeconds = n.Int("offlineIncomingMinSeconds", 0),
        rocketLauncherSetDelay = n.Between("rocketLauncherSetDelay", 0f, 60f),
        gemsForRewarded = n.Int("gemsForRewarded", 0),
        minionSpawnOffset = n.Between("minionSpawnOffset", 0f, 10f),
    };

    public static CoinTuning ReadCoins(TuningNode n)
    {
        TuningNode[] rows = n.List("chances", 1);
        var chances = new Chance[rows.Length];
        // A single row may weigh 0, but if they all did the table would have no weight to draw
        // from, so the loop remembers whether any row is above 0.
        bool anyWeight = false;
        for (int i = 0; i < rows.Length; i++)
        {
            chances[i] = new Chance(rows[i].Int("chance", 0), rows[i].Int("value", 1));
            anyWeight |= chances[i].chance > 0;
        }
        if (!anyWeight) throw TuningNode.FieldError(n.path + ".chances", "at least one row with a chance above 0");

        TuningNode[] lookNodes = n.List("looks", 1);
        var looks = new CoinLook[lookNodes.Length];
        for (int i = 0; i < lookNodes.Length; i++)
        {
            TuningNode l = lookNodes[i];
            float after = l.Between("afterCost", 0f, 1e9f);
            // Looks must come in rising order of cost, with ties allowed: 0, 10, 10 passes, while
            // 0, 10, 5 throws at the third.
            if (i > 0 && after < looks[i - 1].afterCost)
                throw TuningNode.FieldError(l.path + ".afterCost", "a value at or above the previous look's " + looks[i - 1].afterCost);
            looks[i] = new CoinLook(after, l["color"].AsColor(), l.Between("size", 0.05f, 3f));
        }

        return new CoinTuning
        {
            chances = chances,
            dropMinHighestChance = n.Above("dropMinHighestChance", 0f),
            dropMaxHighestChance = n.Above("dropMaxHighestChance", 0f),
            looks = looks,
            maxForce = n.Between("maxForce", 0f, 100000f),
            collectSpeed = n.Above("collectSpeed", 0f),
            collectSideForce = n.Between("collectSideForce", 0f, 100f),
        };
    }
}
