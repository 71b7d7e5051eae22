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
        if (cards.Length != CARD_COUNT) throw TuningNode.FieldError(house.path + ".cards", CARD_COUNT + " cards");
        var titles = new string[CARD_COUNT];
        var lines = new string[CARD_COUNT];
        for (int i = 0; i < CARD_COUNT; i++)
        {
            titles[i] = Text(cards[i], "title");
            lines[i] = Text(cards[i], "line");
        }
        return new AdsTuning
        {
            timeAdsBreakCounting = loading.Between("timeAdsBreakCounting", 0.1f, 30f),
            adsBreakCountingTicks = loading.Int("adsBreakCountingTicks", 0, 9),
            isTimeStop = loading.Bool("isTimeStop"),
            breakTitle = Text(loadingTexts, "title"),
            breakLine = Text(loadingTexts, "line"),
            waiting = Text(loadingTexts, "waiting"),
            notReady = Text(notReady, "message"),
            notReadyButton = Text(notReady, "button"),
            badge = Text(house, "badge"),
            close = Text(house, "close"),
            closeIn = Counting(house, "closeIn"),
            rewardIn = Counting(house, "rewardIn"),
            rewardEarned = Text(house, "rewardEarned"),
            bannerLine = Text(house, "bannerLine"),
            cardTitles = titles,
            cardLines = lines,
        };
    }

    private static string Text(TuningNode n, string name)
    {
        TuningNode t = n[name];
        string? s = t.element.ValueKind == JsonValueKind.String ? t.element.GetString() : null;
        if (string.IsNullOrEmpty(s)) throw t.Error("a text that is not empty");
        return s;
    }

    private static string Counting(TuningNode n, string name)
    {
        string s = Text(n, name);
        if (!s.Contains("{0}", System.StringComparison.Ordinal)) throw n[name].Error("a text with {0} where the seconds go");
        return s;
    }
}
