/*
 * Turns two sections of the tuning tree, already looked up by the caller, into records. The two
 * methods share no state and need no order between them; each field is read under its own key with
 * its bounds beside it, so a range is changed here, not in the record.
 */
namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "lives" and "oneMoreChance" sections of content/tuning.json.</summary>
public static class LivesTuningLoader
{
    /// <summary>
    /// The numbers and switches come from n, the notice's wording from texts. The notice text is
    /// read as a pattern with one argument, the count of lives.
    /// </summary>
    public static LivesTuning ReadLives(TuningNode n, TuningNode texts) => new()
    {
        isUseLivesSystem = n.Bool("isUseLivesSystem"),
        startLives = n.Int("startLives", 0, 1000),
        maxLives = n.Int("maxLives", 0, 1000),
        refillLivesAmountByTime = n.Int("refillLivesAmountByTime", 0, 1000),
        refillLivesHours = n.Between("refillLivesHours", 0f, 10000f),
        levelsToNextRefill = n.Int("levelsToNextRefill", 0, 1000),
        levelRefillAmount = n.Int("levelRefillAmount", 0, 1000),
        isRefillNotifOn = n.Bool("isRefillNotifOn"),
        isRestrictByOneMoreChance = n.Bool("isRestrictByOneMoreChance"),
        notificationTitle = UiTuningLoader.Text(texts, "notificationTitle"),
        notificationText = UiTuningLoader.Pattern(texts, "notificationText", 1),
    };

    /// <summary>
    /// Switches don't skip fields: chancesPerTry is read even with isInfiniteChances on, and both
    /// transition times even with isTransition off.
    /// </summary>
    public static OneMoreChanceTuning ReadOneMoreChance(TuningNode n) => new()
    {
        isUseOneMoreChance = n.Bool("isUseOneMoreChance"),
        isInfiniteChances = n.Bool("isInfiniteChances"),
        chancesPerTry = n.Int("chancesPerTry", 0, 1000),
        timeWait = n.Above("timeWait", 0f),
        timerPerCounter = n.Above("timerPerCounter", 0f),
        isTransition = n.Bool("isTransition"),
        transition1 = n.Above("transition1", 0f),
        transition2 = n.Above("transition2", 0f),
    };
}
