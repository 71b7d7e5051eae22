using System;

namespace Volley.Game.Tuning;

/// <summary>Reads and checks the platform's texts (in "texts") and the "adIntervals" section of content/tuning.json.</summary>
public static class PlatformTuningLoader
{
    public static PlatformTuning Read(TuningNode root)
    {
        TuningNode texts = root.Object("texts");
        TuningNode c = texts.Object("consent"), busy = texts.Object("busy"), vpn = texts.Object("vpn");
        TuningNode i = root.Object("adIntervals");
        return new PlatformTuning
        {
            consent = new ConsentTexts
            {
                title = Text(c, "title"),
                message = Text(c, "message"),
                ads = Text(c, "ads"),
                analytics = Text(c, "analytics"),
                acceptAll = Text(c, "acceptAll"),
                rejectAll = Text(c, "rejectAll"),
                saveChoice = Text(c, "saveChoice"),
            },
            busy = new BusyTexts { title = Text(busy, "title"), message = Text(busy, "message") },
            vpn = new VpnTexts
            {
                header = Text(vpn, "header"),
                message = Text(vpn, "message"),
                tryAgain = Text(vpn, "tryAgain"),
                noInternet = Text(vpn, "noInternet"),
                timeout = Text(vpn, "timeout"),
                ok = Text(vpn, "ok"),
            },
            intervals = new IntervalsTuning
            {
                delayBetweenAds = i.Between("delayBetweenAds", 0f, 86400f),
                isRemote = i.Bool("isRemote"),
                remoteKeyCustom = i.String("remoteKeyCustom"),
                delayFirst = i.Between("delayFirst", -1f, 86400f),
                isRemoteFirst = i.Bool("isRemoteFirst"),
                remoteKeyFirstCustom = i.String("remoteKeyFirstCustom"),
            },
        };
    }

    private static string Text(TuningNode n, string name)
    {
        string text = n.String(name);
        if (text.Trim().Length == 0) throw TuningNode.FieldError(n.path + "." + name, "a text, not empty");
        return text;
    }
}
