using System.Globalization;
using Volley.Engine.Platform;
using Volley.Game.Tuning;

namespace Volley.Game.Ads.Intervals;

/// <summary>
/// How long an interstitial waits: a normal delay since the last ad and since the start, and a separate delay
/// before the first interstitial of the process (negative: the normal one holds). Both may come from the remote values.
/// </summary>
public sealed class IntervalsSetting
{
    public const string KEY_REMOTE_INTER_DELAY = "inter_delay";
    public const string KEY_REMOTE_INTER_DELAY_FIRST = "first_inter_delay";
    // The rule writes to the ads manager's log.
    private const string _ADS_LOG = "### [ADS]: ";

    public float delayBetweenAds;
    public bool isRemote;
    public string remoteKeyCustom = "";
    public float delayFirst = -1f;
    public bool isRemoteFirst;
    public string remoteKeyFirstCustom = "";

    private RemoteInterval? _intervalNormal;
    private RemoteInterval? _intervalFirst;

    public bool isInited { get; private set; }

    public static IntervalsSetting From(IntervalsTuning t) => new()
    {
        delayBetweenAds = t.delayBetweenAds,
        isRemote = t.isRemote,
        remoteKeyCustom = t.remoteKeyCustom,
        delayFirst = t.delayFirst,
        isRemoteFirst = t.isRemoteFirst,
        remoteKeyFirstCustom = t.remoteKeyFirstCustom,
    };

    public bool isShowedOnce => IntervalsSettings.isShowedOnce;

    public void InitCheck()
    {
        if (isInited) return;
        isInited = true;
        _intervalNormal = new RemoteInterval(KEY_REMOTE_INTER_DELAY, isRemote, remoteKeyCustom, delayBetweenAds);
        _intervalFirst = new RemoteInterval(KEY_REMOTE_INTER_DELAY_FIRST, isRemoteFirst, remoteKeyFirstCustom, delayFirst);
    }

    public float DelayCurrent
    {
        get
        {
            InitCheck();
            float normal = _intervalNormal!.Delay;
            if (IntervalsSettings.isShowedOnce) return normal;
            float first = _intervalFirst!.Delay;
            if (first < 0)
            {
                Log.Info(_ADS_LOG + "delay1+ " + normal.ToString(CultureInfo.InvariantCulture));
                return normal;
            }
            Log.Info(_ADS_LOG + "delay0 " + first.ToString(CultureInfo.InvariantCulture));
            return first;
        }
    }

    public bool isAllowedToShow
    {
        get
        {
            float d = DelayCurrent;
            return AdsIntervals.secondsAfterLastAds >= d && AdsIntervals.secondsAfterInit >= d;
        }
    }
}
