using System;

namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "platform" and "adIntervals" sections of content/tuning.json.</summary>
public static class PlatformTuningLoader
{
    public static PlatformTuning Read(TuningNode root)
    {
        TuningNode c = root.Object("platform").Object("consent");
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
