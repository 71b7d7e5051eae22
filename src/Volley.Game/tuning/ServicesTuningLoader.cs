/*
 * Fills one record for each of the five services from the section node n, and takes the wording of
 * the rating and login dialogs from a separate texts node. All seven child nodes are looked up
 * first, then the nested records are built from them in one expression. Nothing is kept between
 * calls, and the switches don't affect what is read: a service that is turned off still has its
 * whole section read.
 */
namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "services" section of content/tuning.json, with the rating and login dialogs' texts from "texts".</summary>
public static class ServicesTuningLoader
{
    /// <summary>
    /// The caller passes n as the "services" node itself and texts as the node that holds the
    /// dialogs' wording; this method doesn't start from the root.
    /// </summary>
    public static ServicesTuning Read(TuningNode n, TuningNode texts)
    {
        // "rateUs" is looked up twice on purpose: under n it holds the counts and switches, under
        // texts the wording. Keep r and rateTexts apart when adding a field.
        TuningNode a = n.Object("analytics"), s = n.Object("statistics"), server = n.Object("statsServer"),
            r = n.Object("rateUs"), p = n.Object("platform"), rateTexts = texts.Object("rateUs"),
            login = texts.Object("socialLogin");
        // The login texts have shorter keys in the file than in the record, so socialLoginButton
        // is read from "button" under "socialLogin". The range of adddays runs from -3650 to 3650,
        // so it may shift either way, while the other numbers here start at 0.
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
                opinionMessage = rateTexts.NonEmptyText("opinionMessage"),
                opinionNo = rateTexts.NonEmptyText("opinionNo"),
                opinionYes = rateTexts.NonEmptyText("opinionYes"),
                rateTitle = rateTexts.NonEmptyText("rateTitle"),
                rateMessage = rateTexts.NonEmptyText("rateMessage"),
                rateYes = rateTexts.NonEmptyText("rateYes"),
                rateNo = rateTexts.NonEmptyText("rateNo"),
                rateLater = rateTexts.NonEmptyText("rateLater"),
            },
            platform = new PlatformServicesTuning
            {
                isEnableNotification = p.Bool("isEnableNotification"),
                logCaptureKey = p.NonEmptyText("logCaptureKey"),
                isLogCaptureLog = p.Bool("isLogCaptureLog"),
                socialLoginRemoteStateDefault = p.Bool("socialLoginRemoteStateDefault"),
                socialLoginButton = login.NonEmptyText("button"),
                socialLoginTitle = login.NonEmptyText("title"),
                socialLoginMessage = login.NonEmptyText("message"),
                socialLoginCancel = login.NonEmptyText("cancel"),
                socialLoginConfirm = login.NonEmptyText("confirm"),
            },
        };
    }
}
