using System;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Sdk.Settings;

namespace Volley.Sdk.Ads;

/// <summary>
/// The ad-mediation network of this desktop build, in process: it initialises and loads after the delays of the
/// build settings with their fill rate, shows banners as a strip at a screen edge that refreshes on a timer, and
/// interstitials and rewarded videos as full-window panels on the modal layer. A full-screen ad takes the app's
/// focus and pauses it as a phone would, and holds the game still until it closes. Every event reaches the game on
/// the main thread at a later frame, never inside the call that caused it. Time is real time.
/// </summary>
public sealed partial class SimulatedAdNetwork
{
    /// <summary>The banner's height in pixels is the screen's dots per inch over this (a 50-point strip).</summary>
    public const float DPI_PER_BANNER_PIXEL = 3.2026143f;

    /// <summary>Dots per inch assumed when the screen reports none.</summary>
    public const float DPI_FALLBACK = 160f;

    private static readonly WorldLocal<SimulatedAdNetwork?> _currentPerWorld = new();
    private static ref SimulatedAdNetwork? _current => ref _currentPerWorld.value;

    private readonly Dictionary<(AdFormat, string), Slot> _slots = new();
    private readonly List<Slot> _slotList = new();
    private readonly System.Random _random;
    private float _initDueAt = -1f;
    private bool _pumpPosted;

    public SimulatedAdNetwork(SimulatedAdNetworkSettings settings, AdNetworkScript? script = null, int seed = 1)
    {
        this.settings = settings;
        this.script = script ?? new AdNetworkScript();
        _random = new System.Random(seed);
    }

    /// <summary>The network of the current world: the one handed to <see cref="Use"/>, else one from the build settings.</summary>
    public static SimulatedAdNetwork current => _current ??= new SimulatedAdNetwork(BuildSettings.current.services.adNetwork);

    /// <summary>The current world's network if one was made or handed in, else null.</summary>
    public static SimulatedAdNetwork? existing => _current;

    /// <summary>Makes <paramref name="network"/> the current world's network (tests, a scripted run).</summary>
    public static void Use(SimulatedAdNetwork network) => _current = network;

    public SimulatedAdNetworkSettings settings { get; set; }
    public AdNetworkScript script { get; }

    /// <summary>Draws the ads; without views a full-screen ad is an empty panel and a banner an empty strip.</summary>
    public IAdViews? views { get; set; }

    public AdFormatEvents banner { get; } = new();
    public AdFormatEvents interstitial { get; } = new();
    public AdFormatEvents rewarded { get; } = new();

    /// <summary>Raised once for every initialisation request, after the initialisation delay.</summary>
    public event Action<SdkConfiguration>? onSdkInitialized;

    public ConsentDialogState consentDialogState { get; set; } = ConsentDialogState.DoesNotApply;

    public bool isInitialized { get; private set; }

    /// <summary>Initialisation requests received.</summary>
    public int initializeRequests { get; private set; }

    /// <summary>The consent last passed in; null until one is.</summary>
    public bool? hasUserConsent { get; private set; }

    /// <summary>The full-screen ad that is up, if any.</summary>
    public SimulatedAd? fullScreen { get; private set; }

    /// <summary>While set, every request received is noted in <see cref="calls"/> (tests).</summary>
    public bool recordCalls { get; set; }

    /// <summary>The requests noted while <see cref="recordCalls"/> was set, as "operation id" or "operation id placement".</summary>
    public List<string> calls { get; } = new();

    /// <summary>A banner's height in pixels for the current screen.</summary>
    public static float bannerHeight
    {
        get
        {
            float dpi = Screen.dpi;
            return (dpi > 0f ? dpi : DPI_FALLBACK) / DPI_PER_BANNER_PIXEL;
        }
    }

    private static float Now => (float)World.current.time.realtimeSinceStartup;

    public void SetHasUserConsent(bool consent)
    {
        hasUserConsent = consent;
        if (recordCalls) _Record("consent", consent ? "true" : "false");
    }

    /// <summary>Asks for initialisation; may be repeated, and each request is answered.</summary>
    public void InitializeSdk()
    {
        initializeRequests++;
        if (recordCalls) _Record("initialize", "");
        if (script.initNever) return;
        if (_initDueAt < 0f) _initDueAt = Now + (isInitialized ? 0f : settings.initDelay);
        _Pump();
    }

    /// <summary>Writes the units the network knows and their states to the log.</summary>
    public void ShowMediationDebugger()
    {
        for (int i = 0; i < _slotList.Count; i++)
        {
            Slot s = _slotList[i];
            Log.Info("ad network debugger: " + s.format + " " + s.id + " " + s.state);
        }
    }

    public bool IsReady(AdFormat format, string id) => _slots.TryGetValue((format, id), out Slot? s) && s.state == SlotState.Ready;

    private Slot _Slot(AdFormat format, string id)
    {
        if (!_slots.TryGetValue((format, id), out Slot? s))
        {
            s = new Slot(this, format, id);
            _slots[(format, id)] = s;
            _slotList.Add(s);
        }
        return s;
    }

    private void _Load(AdFormat format, string id)
    {
        Slot s = _Slot(format, id);
        if (recordCalls) _Record("load " + format, id);
        // A request while one is on its way gets the same answer; a loaded ad stays loaded and says so again.
        if (s.state == SlotState.Ready)
        {
            World.current.mainThread.Post(static slot => slot.network._Events(slot.format).RaiseLoaded(slot.id), s);
            return;
        }
        if (s.state != SlotState.None) return;
        s.state = SlotState.Loading;
        s.dueAt = Now + settings.loadDelay;
        _Pump();
    }

    /// <summary>Decides a load: the script first, then the fill rate (none before initialisation).</summary>
    private int _LoadOutcome(AdFormat format)
    {
        if (!isInitialized) return AdErrorCodes.NOT_INITIALIZED;
        int? scripted = script.TakeLoad(format);
        if (scripted.HasValue) return scripted.Value;
        return _random.NextDouble() < settings.fillRate ? 0 : AdErrorCodes.NO_FILL;
    }

    private AdFormatEvents _Events(AdFormat format) => format switch
    {
        AdFormat.Banner => banner,
        AdFormat.Interstitial => interstitial,
        _ => rewarded,
    };

    private void _Record(string op, string id)
    {
        if (recordCalls) calls.Add(id.Length > 0 ? op + " " + id : op);
    }

    /// <summary>Keeps the network ticking at the start of every frame, suspended or not, while it has work.</summary>
    private void _Pump()
    {
        if (_pumpPosted) return;
        _pumpPosted = true;
        World.current.mainThread.Post(static n => n._Tick(), this);
    }

    private void _Tick()
    {
        _pumpPosted = false;
        float now = Now;
        bool busy = false;
        if (_initDueAt >= 0f)
        {
            if (now >= _initDueAt)
            {
                _initDueAt = -1f;
                isInitialized = true;
                onSdkInitialized?.Invoke(new SdkConfiguration(consentDialogState));
            }
            else busy = true;
        }
        for (int i = 0; i < _slotList.Count; i++) busy |= _TickSlot(_slotList[i], now);
        busy |= _TickFullScreen(now);
        if (busy) _Pump();
    }

    private bool _TickSlot(Slot s, float now)
    {
        if (s.state == SlotState.Loading && now >= s.dueAt)
        {
            int outcome = _LoadOutcome(s.format);
            AdFormatEvents events = _Events(s.format);
            if (outcome == 0)
            {
                s.state = SlotState.Ready;
                s.creative++;
                if (s.format == AdFormat.Banner) _BannerFilled(s, now);
                events.RaiseLoaded(s.id);
            }
            else
            {
                s.state = SlotState.None;
                events.RaiseLoadFailed(s.id, outcome);
            }
        }
        if (s.format == AdFormat.Banner) return _TickBanner(s, now);
        return s.state == SlotState.Loading;
    }

    private enum SlotState
    {
        None,
        Loading,
        Ready,
    }

    /// <summary>What the network holds for one ad unit of one format.</summary>
    private sealed class Slot
    {
        public readonly SimulatedAdNetwork network;
        public readonly AdFormat format;
        public readonly string id;
        public SlotState state;
        public float dueAt;
        public int creative;

        // Banners only.
        public bool isCreated;
        public bool isVisible;
        public BannerPosition position;
        public string placement = "";
        public float refreshAt;
        public SimulatedAd? ad;
        public SceneObject? canvas;

        public Slot(SimulatedAdNetwork network, AdFormat format, string id)
        {
            this.network = network;
            // Each format opens on its own card, so the cards take turns across the ads.
            creative = (int)format - 1;
            this.format = format;
            this.id = id;
        }
    }
}
