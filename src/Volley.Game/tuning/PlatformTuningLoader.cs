/*
 * Builds the platform record from the root of the tuning tree in a single pass. The wording of the
 * three dialogs sits under "texts", while the interstitial waits have a top-level section of their
 * own, so the method looks up both branches before it fills the nested records. It keeps no state
 * between calls.
 */
using System;

namespace Volley.Game.Tuning;

/// <summary>Reads and checks the platform's texts (in "texts") and the "adIntervals" section of content/tuning.json.</summary>
public static class PlatformTuningLoader
{
    public static PlatformTuning Read(TuningNode root)
    {
        TuningNode texts = root.Object("texts");
        TuningNode c = texts.Object("consent"), busy = texts.Object("busy"), vpn = texts.Object("vpn");
        // Taken from root, not from texts: these are numbers, switches and keys rather than
        // wording.
        TuningNode i = root.Object("adIntervals");
        // The dialog texts go through NonEmptyText, the two remote keys through String. The lower
        // bound of delayFirst is -1 where delayBetweenAds starts at 0, because a negative first
        // delay is a meaningful setting.
        return new PlatformTuning
        {
            consent = new ConsentTexts
            {
                title = c.NonEmptyText("title"),
                message = c.NonEmptyText("message"),
                ads = c.NonEmptyText("ads"),
                analytics = c.NonEmptyText("analytics"),
                acceptAll = c.NonEmptyText("acceptAll"),
                rejectAll = c.NonEmptyText("rejectAll"),
                saveChoice = c.NonEmptyText("saveChoice"),
            },
            busy = new BusyTexts { title = busy.NonEmptyText("title"), message = busy.NonEmptyText("message") },
            vpn = new VpnTexts
            {
                header = vpn.NonEmptyText("header"),
                message = vpn.NonEmptyText("message"),
                tryAgain = vpn.NonEmptyText("tryAgain"),
                noInternet = vpn.NonEmptyText("noInternet"),
                timeout = vpn.NonEmptyText("timeout"),
                ok = vpn.NonEmptyText("ok"),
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
}
