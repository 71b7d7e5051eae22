using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Persistence;
using Volley.Game.Tuning;
using Volley.Game.UI;

namespace Volley.Game.Lives;

/// <summary>
/// The continue offer made when a ball reaches the cannon: it decides whether a continue can be offered at all and,
/// if so, shows the offer, which continues by a rewarded video or by a life, or gives the run up. Continues per run
/// are limited by a remote count (99 or more: unlimited); the lives are read through their public values.
/// </summary>
public class OneMoreChanceController : SingletonBehaviour<OneMoreChanceController>
{
    public const string REMOTE_KEY_CONTINUEPERROUND = "continue_per_round";
    /// <summary>A remote count from here up means no limit.</summary>
    public const int INFINITE_FROM = 99;
    public const int INFINITE_CHANCES = 999;
    private const string _LOG_PREFIX = "### [1MoreChance]: ";

    private OneMoreChanceTuning? _tuning;
    private OneMoreChancePanel? _panel;
    private Action? _onChance;
    private Action? _onFail;
    private readonly Action _onRemoteUpdated;
    private readonly Action<bool> _onRewardVideoWatched;

    internal bool _isUseOneMoreChance;
    internal bool _isInfiniteChances;
    internal int _chancesPerTry;
    /// <summary>Continues without showing a video; never on in a release.</summary>
    internal bool _isDebugMode;

    public bool isLog;

    public OneMoreChanceController()
    {
        _onRemoteUpdated = _OnRemoteUpdated;
        _onRewardVideoWatched = watched =>
        {
            if (watched) OnChanceAction();
            else ChanceFail();
        };
    }

    public OneMoreChanceTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "oneMoreChance");
        set
        {
            _tuning = value;
            _ApplyTuning();
        }
    }

    /// <summary>The offer; the screens hand it over, else the first one in the scene (hidden ones included).</summary>
    public OneMoreChancePanel? panel
    {
        get
        {
            if (_panel == null)
            {
                List<OneMoreChancePanel> all = World.current.FindAll<OneMoreChancePanel>();
                if (all.Count > 0) _panel = all[0];
            }
            return _panel;
        }
        set => _panel = value;
    }

    public int chancesAvailable { get; set; }

    public bool isChanceAvailable => _isInfiniteChances || chancesAvailable > 0;

    /// <summary>The video continue can be used now.</summary>
    public bool isCanUseChance => _isUseOneMoreChance && isChanceAvailable && (_isDebugMode || _IsVideoLoaded());

    /// <summary>The life continue can be used now.</summary>
    public bool IsCanActivateByLives => LivesController_Instance_IsLivesAvailable
        && (!LivesController_Instance_IsRestrictByOneMoreChance || isChanceAvailable);

    public bool LivesController_Instance_IsLivesAvailable =>
        PublicValues.Get(LivesController.PUBLIC_IS_LIVES_AVAILABLE, false);

    public bool LivesController_Instance_IsRestrictByOneMoreChance =>
        PublicValues.Get(LivesController.PUBLIC_IS_RESTRICT_BY_ONE_MORE_CHANCE, false);

    public int LivesController_Instance_Lives => PublicValues.Get(LivesController.PUBLIC_LIVES, 0);

    /// <summary>Whether the offer is on screen.</summary>
    public bool isOffered => _panel != null && _panel.sceneObject.activeInHierarchy;

    protected override void AwakeSingleton() => _ApplyTuning();

    private void _ApplyTuning()
    {
        OneMoreChanceTuning t = tuning;
        _isUseOneMoreChance = t.isUseOneMoreChance;
        _isInfiniteChances = t.isInfiniteChances;
        _chancesPerTry = t.chancesPerTry;
        ResetState();
    }

    protected override void Start()
    {
        if (!isTheInstance) return;
        IRemoteValues remote = RemoteValues.current!;
        remote.AddDefault(REMOTE_KEY_CONTINUEPERROUND,
            _isInfiniteChances ? "99" : _chancesPerTry.ToString(CultureInfo.InvariantCulture));
        remote.ExecuteWhenInited(_onRemoteUpdated);
    }

    private void _OnRemoteUpdated()
    {
        int count = RemoteValues.current!.GetValue(REMOTE_KEY_CONTINUEPERROUND, 0);
        _Log("Set chances to " + count);
        if (count < INFINITE_FROM)
        {
            _isInfiniteChances = false;
            _chancesPerTry = count;
        }
        else
        {
            _isInfiniteChances = true;
        }
        ResetState();
    }

    public void Activate(Action onChance, Action onFail)
    {
        SetCallbacks(onChance, onFail);
        Activate();
    }

    /// <summary>Offers a continue, or gives the run up at once when none can be offered.</summary>
    public void Activate()
    {
        _Log("Activate...?");
        OneMoreChancePanel? p = panel;
        if (p == null)
        {
            // Without an offer to show the run cannot wait for an answer; it is lost as with nothing to offer.
            Log.Error("Panel OneMoreChance is MISSING");
            ChanceFail();
            return;
        }
        if (p.sceneObject.activeInHierarchy) return;
        if (!isCanUseChance && !IsCanActivateByLives)
        {
            ChanceFail();
            return;
        }
        _Log("Activate!");
        p.sceneObject.SetActive(true);
    }

    public void SetCallbacks(Action onChance, Action onFail)
    {
        _onChance = onChance;
        _onFail = onFail;
    }

    /// <summary>The video continue.</summary>
    public void ChanceUse()
    {
        _Log("Chance use...");
        if (!isCanUseChance)
        {
            ChanceFail();
            return;
        }
        DecreaseChancesConter();
        _Log("Chances: " + chancesAvailable);
        if (_isDebugMode)
        {
            OnChanceAction();
            return;
        }
        _Log("Show ADS...");
        IRewardedVideos? ads = RewardedVideos.current;
        if (ads == null)
        {
            ChanceFail();
            return;
        }
        ads.ShowRewardedVideo(_onRewardVideoWatched, "", false, "", null);
    }

    /// <summary>The life continue: a life is spent (and with the restriction a video is needed too).</summary>
    public void ChanceByLive()
    {
        LivesController lives = LivesController.instance;
        bool restricted = lives.IsRestrictByOneMoreChance;
        lives.Lives = lives.Lives - 1;
        if (restricted) ChanceUse();
        else OnChanceAction();
    }

    /// <summary>Continues the run.</summary>
    public void OnChanceAction()
    {
        _Hide();
        _onChance?.Invoke();
    }

    /// <summary>Gives the run up.</summary>
    public void ChanceFail()
    {
        _Log("Chance Fail!");
        _onFail?.Invoke();
        ResetState();
        _Hide();
    }

    /// <summary>Closes an open offer without running either callback (the level was won meanwhile).</summary>
    public void Close()
    {
        _onChance = null;
        _onFail = null;
        _Hide();
    }

    public void ResetState()
    {
        chancesAvailable = _isInfiniteChances ? INFINITE_CHANCES : _chancesPerTry;
        _Log("Reset state! chancesAvailable: " + chancesAvailable);
    }

    public void DecreaseChancesConter() => chancesAvailable--;

    private void _Hide()
    {
        if (_panel != null && _panel.sceneObject.activeSelf) _panel.sceneObject.SetActive(false);
    }

    private static bool _IsVideoLoaded() => RewardedVideos.current?.RewardedVideoLoaded("") ?? false;

    private void _Log(string msg)
    {
        if (isLog) Log.Info(_LOG_PREFIX + msg);
    }
}
