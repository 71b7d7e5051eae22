/*
 * Builds one AdsTuning from two nodes: the countdown numbers and the time-stop switch come from
 * the section's own "loadingScreen", the wording from the texts node. Read checks the house cards
 * before it fills the record and passes the two countdown texts through Counting. A wrong card
 * count or a countdown text without its placeholder throws, so no record is returned.
 */
using System.Text.Json;

namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "ads" section of content/tuning.json, with the ads' texts from "texts".</summary>
public static class AdsTuningLoader
{
    /// <summary>The house cards, in the order their pictures are drawn: the skin shop, a boss, the skills.</summary>
    public const int CARD_COUNT = 3;

    public static AdsTuning Read(TuningNode n, TuningNode texts)
    {
        TuningNode loading = n.Object("loadingScreen"), loadingTexts = texts.Object("loadingScreen"),
            house = texts.Object("houseAd"), notReady = texts.Object("adsNotReady");
        TuningNode[] cards = house.List("cards", CARD_COUNT);
        // The loop below reads cards 0 to 2: a shorter list would run off its end, and a fourth
        // card would be dropped unnoticed.
        if (cards.Length != CARD_COUNT) throw TuningNode.FieldError(house.path + ".cards", CARD_COUNT + " cards");
        var titles = new string[CARD_COUNT];
        var lines = new string[CARD_COUNT];
        for (int i = 0; i < CARD_COUNT; i++)
        {
            titles[i] = cards[i].NonEmptyText("title");
            lines[i] = cards[i].NonEmptyText("line");
        }
        return new AdsTuning
        {
            timeAdsBreakCounting = loading.Between("timeAdsBreakCounting", 0.1f, 30f),
            adsBreakCountingTicks = loading.Int("adsBreakCountingTicks", 0, 9),
            isTimeStop = loading.Bool("isTimeStop"),
            breakTitle = loadingTexts.NonEmptyText("title"),
            breakLine = loadingTexts.NonEmptyText("line"),
            waiting = loadingTexts.NonEmptyText("waiting"),
            notReady = notReady.NonEmptyText("message"),
            notReadyButton = notReady.NonEmptyText("button"),
            badge = house.NonEmptyText("badge"),
            close = house.NonEmptyText("close"),
            closeIn = Counting(house, "closeIn"),
            rewardIn = Counting(house, "rewardIn"),
            rewardEarned = house.NonEmptyText("rewardEarned"),
            bannerLine = house.NonEmptyText("bannerLine"),
            cardTitles = titles,
            cardLines = lines,
        };
    }

    /// <summary>
    /// Returns the text unchanged once it holds the literal characters {0}: "Close in {0}" passes,
    /// while "Close in {1}" and even "Close in {0:00}" throw.
    /// </summary>
    private static string Counting(TuningNode n, string name)
    {
        string s = n.NonEmptyText(name);
        if (!s.Contains("{0}", System.StringComparison.Ordinal)) throw n[name].Error("a text with {0} where the seconds go");
        return s;
    }
}
