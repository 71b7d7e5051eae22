namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "services" section of content/tuning.json.</summary>
public static class ServicesTuningLoader
{
    public static ServicesTuning Read(TuningNode n)
    {
        TuningNode a = n.Object("analytics"), s = n.Object("statistics"), server = n.Object("statsServer"),
            r = n.Object("rateUs"), p = n.Object("platform");
        return new ServicesTuning
        {
            analytics = new AnalyticsTuning
            {
                isIgnoreConsent = a.Bool("isIgnoreConsent"),
                isLog = a.Bool("isLog"),
                firstLaunchKeyToCheck = a.String("firstLaunchKeyToCheck"),
                isFirstLaunchAutoSubmit = a.Bool("isFirstLaunchAutoSubmit"),
            },
            statistics = new StatisticsTuning
            {
                sameSessionThresholdSeconds = s.Int("sameSessionThresholdSeconds", 0, 86400),
                adddays = s.Int("adddays", -3650, 3650),
                isSendStats = s.Bool("isSendStats"),
                isTriggerByFocus = s.Bool("isTriggerByFocus"),
                isLog = s.Bool("isLog"),
            },
            statsServer = new StatsServerTuning
            {
                cooldown = server.Between("cooldown", 0f, 3600f),
                isIgnoreOnCooldown = server.Bool("isIgnoreOnCooldown"),
            },
            rateUs = new RateUsTuning
            {
                showAfterEventCounted = r.Int("showAfterEventCounted", 0, 100000),
                secondsToNextShowing = r.Int("secondsToNextShowing", 0, 100000000),
                isSaveEventCountingBetweenSessions = r.Bool("isSaveEventCountingBetweenSessions"),
                isTriggerOnStart = r.Bool("isTriggerOnStart"),
                isTriggerOnWin = r.Bool("isTriggerOnWin"),
                isDebug = r.Bool("isDebug"),
                isLog = r.Bool("isLog"),
                opinionMessage = Text(r, "opinionMessage"),
                opinionNo = Text(r, "opinionNo"),
                opinionYes = Text(r, "opinionYes"),
                rateTitle = Text(r, "rateTitle"),
                rateMessage = Text(r, "rateMessage"),
                rateYes = Text(r, "rateYes"),
                rateNo = Text(r, "rateNo"),
                rateLater = Text(r, "rateLater"),
            },
            platform = new PlatformServicesTuning
            {
                isEnableNotification = p.Bool("isEnableNotification"),
                logCaptureKey = Text(p, "logCaptureKey"),
                isLogCaptureLog = p.Bool("isLogCaptureLog"),
                socialLoginRemoteStateDefault = p.Bool("socialLoginRemoteStateDefault"),
                socialLoginButton = Text(p, "socialLoginButton"),
                socialLoginTitle = Text(p, "socialLoginTitle"),
                socialLoginMessage = Text(p, "socialLoginMessage"),
                socialLoginCancel = Text(p, "socialLoginCancel"),
                socialLoginConfirm = Text(p, "socialLoginConfirm"),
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
