using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>
/// Flashes "+N" whenever the gems grow (a spend only updates the count it compares with): fully visible for a
/// second, then fading for half a second. A new increase shows its own difference and schedules its own fade-out;
/// an earlier one's fade still runs. Real time, so the flash also ends behind the pause screen.
/// </summary>
public class PopupGemsAdded : Behaviour
{
    public const float HOLD_SECONDS = 1f;
    public const float FADE_SPEED = 2f;
    /// <summary>Fades that can run at once; gems rarely come faster than this many a second and a half.</summary>
    public const int MAX_FADES = 8;

    private CanvasGroup _panel = null!;
    private Text _text = null!;
    private GemsFlyIn? _flyIn;
    private Action<decimal>? _onGems;
    // The real time each scheduled fade-out starts at; -1 for a free slot.
    private readonly float[] _fades = new float[MAX_FADES];
    private readonly bool[] _hideNext = new bool[MAX_FADES];

    public decimal current;
    public bool isQuit;

    public void Init(CanvasGroup panel, Text text, GemsFlyIn? flyIn)
    {
        _panel = panel;
        _text = text;
        _flyIn = flyIn;
        panel.sceneObject.SetActive(false);
        for (int i = 0; i < MAX_FADES; i++) _fades[i] = -1f;
    }

    /// <summary>Fade-outs scheduled or running.</summary>
    public int fadesPending
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MAX_FADES; i++) if (_fades[i] >= 0f) n++;
            return n;
        }
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDisable()
    {
        if (isQuit || _onGems == null || !PlayerController.hasInstance) return;
        PlayerController.instance.gems.onChanged -= _onGems;
        _onGems = null;
    }

    protected override void OnEnable()
    {
        // From the first showing, and again after being disabled: follow the count from where it is now.
        if (_onGems != null || !PlayerController.hasInstance) return;
        Currency gems = PlayerController.instance.gems;
        current = gems.count;
        gems.onChanged += _onGems = OnGems;
    }

    public void OnGems(decimal g)
    {
        if (g > current)
        {
            _text.text = "+" + (g - current).ToString(CultureInfo.InvariantCulture);
            _panel.alpha = 1f;
            _panel.sceneObject.SetActive(true);
            _Schedule(Time.realtimeSinceStartup + HOLD_SECONDS);
            _flyIn?.Play();
        }
        current = g;
    }

    private void _Schedule(float at)
    {
        int slot = 0;
        for (int i = 0; i < MAX_FADES; i++)
        {
            if (_fades[i] < 0f)
            {
                slot = i;
                break;
            }
            // All slots busy: the oldest fade gives its place.
            if (_fades[i] < _fades[slot]) slot = i;
        }
        _fades[slot] = at;
        _hideNext[slot] = false;
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        for (int i = 0; i < MAX_FADES; i++)
        {
            if (_fades[i] < 0f) continue;
            if (_hideNext[i])
            {
                _panel.sceneObject.SetActive(false);
                _fades[i] = -1f;
                _hideNext[i] = false;
                continue;
            }
            float t = (now - _fades[i]) * FADE_SPEED;
            if (t < 0f) continue;
            if (t <= 1f)
            {
                _panel.alpha = 1f - t;
                continue;
            }
            _panel.alpha = 0f;
            _hideNext[i] = true;
        }
    }
}
