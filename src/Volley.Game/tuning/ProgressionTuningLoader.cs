/*
 * Builds the records for achievements, offline income and gems, each from a section node and a
 * matching node of texts that the caller passes in. The three methods are independent and keep no
 * state. Only the achievements need checks across fields: a name must be usable in storage, unique
 * in the list and have a title among the texts, and its event must name a member of the enum.
 */
using System;

namespace Volley.Game.Tuning;

/// <summary>
/// Reads and checks the "achievements", "offlineIncome" and "gems" sections of content/tuning.json, each with its texts
/// from "texts".
/// </summary>
public static class ProgressionTuningLoader
{
    public static AchievementsTuning ReadAchievements(TuningNode n, TuningNode texts)
    {
        // The 1 is the least number of entries asked for.
        TuningNode[] list = n.List("list", 1);
        // Titles are keyed by achievement name, so an achievement added to the list or renamed
        // there needs the same key under "names".
        TuningNode titles = texts.Object("names");
        var achievements = new AchievementTuning[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            TuningNode a = list[i];
            string name = UiTuningLoader.Text(a, "name");
            // Names become parts of stored keys and of the stored table's text.
            if (name.Contains(Persistence.DataManager.DICTIONARY_DIVIDER, StringComparison.Ordinal))
                throw TuningNode.FieldError(a.path + ".name", "a name without \"" + Persistence.DataManager.DICTIONARY_DIVIDER + "\"");
            string eventName = a.String("event");
            // Three tests, because Enum.TryParse also accepts digits. An undefined number such as
            // "999" parses but fails IsDefined; the number of a real member would pass both, so
            // int.TryParse turns it away and only names remain. Case matters in this overload.
            if (!Enum.TryParse(eventName, out AchievementEvents type) || !Enum.IsDefined(type) || int.TryParse(eventName, out _))
                throw TuningNode.FieldError(a.path + ".event", "one of " + string.Join(", ", Enum.GetNames<AchievementEvents>()));
            var achievement = new AchievementTuning
            {
                name = name,
                title = UiTuningLoader.Text(titles, name),
                eventType = type,
                required_events = a.Int("required", 1),
                rewardGems = a.Int("rewardGems", 0),
            };
            // Compares with the earlier entries only: at i = 2 it looks at 0 and 1. It must stop
            // before i, since the slots from there on are still null.
            for (int j = 0; j < i; j++)
                if (achievements[j].name == name) throw TuningNode.FieldError(a.path + ".name", "a name not listed before");
            achievements[i] = achievement;
        }
        return new AchievementsTuning
        {
            achievements = achievements,
            saveSeconds = n.Above("saveSeconds", 0f),
            title = UiTuningLoader.Text(texts, "title"),
            lockedTitle = UiTuningLoader.Text(texts, "lockedTitle"),
            collect = UiTuningLoader.Text(texts, "collect"),
            close = UiTuningLoader.Text(texts, "close"),
            reward = UiTuningLoader.Pattern(texts, "reward", 1),
        };
    }

    /// <summary>
    /// The file gives the cap in hours and the record holds seconds, so a maxHours of 2 becomes
    /// 7200. The awayHours pattern takes two arguments, hours and minutes; awayMinutes takes one.
    /// </summary>
    public static OfflineIncomeTuning ReadOfflineIncome(TuningNode n, TuningNode texts) => new()
    {
        maxSeconds = n.Above("maxHours", 0f) * 3600.0,
        title = UiTuningLoader.Text(texts, "title"),
        earned = UiTuningLoader.Text(texts, "earned"),
        awayMinutes = UiTuningLoader.Pattern(texts, "awayMinutes", 1),
        awayHours = UiTuningLoader.Pattern(texts, "awayHours", 2),
        collect = UiTuningLoader.Text(texts, "collect"),
        doubled = UiTuningLoader.Text(texts, "doubled"),
    };

    /// <summary>
    /// Two of the texts are patterns with one argument, and flyInCount is bounded to 1 through 32.
    /// </summary>
    public static GemsTuning ReadGems(TuningNode n, TuningNode texts) => new()
    {
        notEnoughTitle = UiTuningLoader.Text(texts, "notEnoughTitle"),
        notEnoughMessage = UiTuningLoader.Pattern(texts, "notEnoughMessage", 1),
        freeGems = UiTuningLoader.Pattern(texts, "freeGems", 1),
        close = UiTuningLoader.Text(texts, "close"),
        flyInCount = n.Int("flyInCount", 1, 32),
        flyInSeconds = n.Above("flyInSeconds", 0f),
    };
}
