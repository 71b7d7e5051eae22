/*
 * Turns the skills node into a SkillsTuning in one pass: the booster entries are checked and built
 * in file order, then the two times and their remote keys are read. A bad type stops the load with
 * an error naming that entry's path.
 */
using System;

namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "skills" section of content/tuning.json.</summary>
public static class SkillsTuningLoader
{
    public static SkillsTuning Read(TuningNode n)
    {
        TuningNode[] list = n.List("boosters");
        var boosters = new Booster[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            TuningNode b = list[i];
            string name = b.String("type");
            // NONE is a member of the enum and parses, so it needs its own test to be refused.
            if (!Enum.TryParse(name, out BoosterType type) || type == BoosterType.NONE)
                throw TuningNode.FieldError(b.path + ".type", "one of Berserk, FireBullet, GravityControl");
            // Looks only at slots before i, the ones already filled; a type at 0 and again at 2 is
            // reported at entry 2.
            for (int j = 0; j < i; j++)
                if (boosters[j].Type == type) throw TuningNode.FieldError(b.path + ".type", "a type not listed before");
            boosters[i] = new Booster
            {
                Type = type,
                Value = b.Above("value", 0f),
                LevelRequired = b.Int("levelRequired", 0, 100000),
            };
        }
        return new SkillsTuning
        {
            timeActive = n.Above("timeActive", 0f),
            timeCooldown = n.Above("timeCooldown", 0f),
            timeActiveRemoteKey = n.String("timeActiveRemoteKey"),
            timeCooldownRemoteKey = n.String("timeCooldownRemoteKey"),
            boosters = boosters,
        };
    }
}
