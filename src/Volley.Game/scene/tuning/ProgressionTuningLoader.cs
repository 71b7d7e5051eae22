/*
 * Turns three sections of the tuning file into typed settings, one independent method per section,
 * with no state kept between calls. Single fields are checked by the TuningNode and UiTuningLoader
 * readers as they are read. Only the achievements need checks across entries and against the enum,
 * and those throw a field error with the path of the wrong entry.
 */
using System;
using Volley.Game.Progression;

namespace Volley.Game.Scene.Tuning;

/// <summary>Reads and checks the "achievements", "offlineIncome" and "gems" sections of content/tuning.json.</summary>
public static class ProgressionTuningLoader
{
    public static AchievementsTuning ReadAchievements(TuningNode n)
    {
        TuningNode[] list = n.List("list", 1);
        var achievements = new Achievement[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            TuningNode a = list[i];
            string name = UiTuningLoader.Text(a, "name");
            // Names become parts of stored keys and of the stored table's text.
            if (name.Contains(Persistence.DataManager.DICTIONARY_DIVIDER, StringComparison.Ordinal))
                throw TuningNode.FieldError(a.path + ".name", "a name without \"" + Persistence.DataManager.DICTIONARY_DIVIDER + "\"");
            string eventName = a.String("event");
            // TryParse alone is too generous: it also accepts numbers as text, even ones with no
            // member. IsDefined drops values without a member, and the int test drops a number
            // such as "0" even when a member has that value, so only a member's name passes, in
            // its exact case.
            if (!Enum.TryParse(eventName, out AchievementEvents type) || !Enum.IsDefined(type) || int.TryParse(eventName, out _))
                throw TuningNode.FieldError(a.path + ".event", "one of " + string.Join(", ", Enum.GetNames<AchievementEvents>()));
            var achievement = new Achievement
            {
                name = name,
                eventType = type,
                required_events = a.Int("required", 1),
                rewardGems = a.Int("rewardGems", 0),
            };
            // Looks only at the entries before this one, which are already stored, so the later of
            // two equal names is reported. The comparison is case-sensitive.
            for (int j = 0; j < i; j++)
                if (achievements[j].name == name) throw TuningNode.FieldError(a.path + ".name", "a name not listed before");
            achievements[i] = achievement;
        }
        return new AchievementsTuning
        {
            achievements = achievements,
            saveSeconds = n.Above("saveSeconds", 0f),
            title = UiTuningLoader.Text(n, "title"),
            lockedTitle = UiTuningLoader.Text(n, "lockedTitle"),
            collect = UiTuningLoader.Text(n, "collect"),
            close = UiTuningLoader.Text(n, "close"),
            reward = UiTuningLoader.Pattern(n, "reward", 1),
        };
    }

    /// <summary>
    /// The file gives the cap in hours and the game keeps seconds: 1.5 hours become 5400. The
    /// awayHours pattern has two places to fill, awayMinutes only one.
    /// </summary>
    public static OfflineIncomeTuning ReadOfflineIncome(TuningNode n) => new()
    {
        maxSeconds = n.Above("maxHours", 0f) * 3600.0,
        title = UiTuningLoader.Text(n, "title"),
        earned = UiTuningLoader.Text(n, "earned"),
        awayMinutes = UiTuningLoader.Pattern(n, "awayMinutes", 1),
        awayHours = UiTuningLoader.Pattern(n, "awayHours", 2),
        collect = UiTuningLoader.Text(n, "collect"),
        doubled = UiTuningLoader.Text(n, "doubled"),
    };

    public static GemsTuning ReadGems(TuningNode n) => new()
    {
        notEnoughTitle = UiTuningLoader.Text(n, "notEnoughTitle"),
        notEnoughMessage = UiTuningLoader.Pattern(n, "notEnoughMessage", 1),
        freeGems = UiTuningLoader.Pattern(n, "freeGems", 1),
        close = UiTuningLoader.Text(n, "close"),
        flyInCount = n.Int("flyInCount", 1, 32),
        flyInSeconds = n.Above("flyInSeconds", 0f),
    };
}
