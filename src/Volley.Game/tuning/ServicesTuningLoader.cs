namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "services" section of content/tuning.json, with the rating and login dialogs' texts from "texts".</summary>
public static class ServicesTuningLoader
{
    public static ServicesTuning Read(TuningNode n, TuningNode texts)
    {
        TuningNode a = n.Object("analytics"), s = n.Object("statistics"), server = n.Object("statsServer"),
            r = n.Object("rateUs"), p = n.Object("platform"), rateTexts = texts.Object("rateUs"),
            login = texts.Object("socialLogin");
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
                opinionMessage = Text(rateTexts, "opinionMessage"),
                opinionNo = Text(rateTexts, "opinionNo"),
                opinionYes = Text(rateTexts, "opinionYes"),
                rateTitle = Text(rateTexts, "rateTitle"),
                rateMessage = Text(rateTexts, "rateMessage"),
                rateYes = Text(rateTexts, "rateYes"),
                rateNo = Text(rateTexts, "rateNo"),
                rateLater = Text(rateTexts, "rateLater"),
            },
            platform = new PlatformServicesTuning
            {
                isEnableNotification = p.Bool("isEnableNotification"),
                logCaptureKey = Text(p, "logCaptureKey"),
                isLogCaptureLog = p.Bool("isLogCaptureLog"),
                socialLoginRemoteStateDefault = p.Bool("socialLoginRemoteStateDefault"),
                socialLoginButton = Text(login, "button"),
                socialLoginTitle = Text(login, "title"),
                socialLoginMessage = Text(login, "message"),
                socialLoginCancel = Text(login, "cancel"),
                socialLoginConfirm = Text(login, "confirm"),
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
